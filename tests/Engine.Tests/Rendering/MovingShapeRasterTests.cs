/*
 * Draws the same random sparks with two renderers, one of them with RasterCache off, and counts
 * the pixels that differ clearly. The frame number seeds the generator, so both renderers get
 * equal shapes within a frame while the shapes change from one frame to the next. Both renderers
 * live through all six frames, so what is kept from earlier frames is tested too.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Tests.Rendering;

/// <summary>Small shapes that change every frame (sparks, shards, trails) drawn from shared rasters look like their outlines.</summary>
public class MovingShapeRasterTests
{
    // Sparks of every kind the painter draws from rasters: fading, turning (circles), shrinking, changing colour.
    private static void Sparks(IPainter p, int frame)
    {
        var random = new Random(frame);
        for (var i = 0; i < 60; i++)
        {
            var size = 4 + random.NextSingle() * 18;
            // Cells are 50 units apart with up to 7 of jitter: i = 23 falls in column 3, row 2,
            // near (170, 120). The largest fill, 22 units scaled by 1.5, is 33 wide and stays
            // clear of its neighbours.
            var at = new Vector2(20 + (i % 10) * 50 + random.NextSingle() * 7, 20 + (i / 10) * 50 + random.NextSingle() * 7);
            var turn = Matrix4x4.CreateRotationZ(random.NextSingle() * 6) * Matrix4x4.CreateTranslation(at.X, at.Y, 0);
            var color = new Color(1, random.NextSingle(), random.NextSingle() * 0.5f, 0.2f + random.NextSingle() * 0.8f);
            // Centred on the origin, so turning and scaling happen about the spark's own middle.
            var rect = new Rect(-size / 2, -size / 2, size, size);
            p.SetTransform(turn);
            switch (i % 4)
            {
                case 0: p.FillEllipse(rect, color); break;
                case 1: p.StrokeEllipse(rect, 3, color); break;
                default:
                    // Replaces the turn set above: rounded rectangles are scaled, not turned.
                    p.SetTransform(Matrix4x4.CreateScale(0.5f + random.NextSingle()) * Matrix4x4.CreateTranslation(at.X, at.Y, 0));
                    if (i % 4 == 2) p.FillRoundRect(rect, 3, color);
                    else p.StrokeRoundRect(rect, 4, 2, color);
                    break;
            }
        }
    }

    [Fact]
    public void Shapes_changing_every_frame_match_their_outlines_but_for_edge_shading()
    {
        using var cached = new FrameRenderer(1080, 1920);
        using var outlined = new FrameRenderer(1080, 1920) { RasterCache = false };
        for (var frame = 0; frame < 6; frame++)
        {
            cached.Render(p => Sparks(p, frame));
            outlined.Render(p => Sparks(p, frame));
            var (off, inked) = (0, 0);
            // This corner holds every spark, as none reaches past about x = 495 or y = 295.
            for (var y = 0; y < 360; y++)
                for (var x = 0; x < 540; x++)
                {
                    var (a, b) = (cached.Surface.GetPixel(x, y), outlined.Surface.GetPixel(x, y));
                    if (b.R > 0.2f) inked++;
                    if (MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))) > 0.35f) off++;
                }
            // Only edges may differ: whole-pixel places and sizes and five-bit colours against exact ones.
            Assert.True(inked > 3000, $"frame {frame}: only {inked} pixels drawn");
            // The limit grows with the ink: 5000 drawn pixels allow fewer than 500 to differ.
            Assert.True(off < inked / 10, $"frame {frame}: {off} of {inked} drawn pixels differ beyond edge shading");
        }
    }
}
