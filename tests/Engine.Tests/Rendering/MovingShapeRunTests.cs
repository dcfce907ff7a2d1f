using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Tests.Rendering;

/// <summary>
/// Changing shapes wait in a run and go out together: what is drawn between them, clips narrowed and widened around
/// them and the way the run goes out (blits into memory, one atlas draw) leave the frame as drawing each from its outline.
/// </summary>
public class MovingShapeRunTests
{
    private static readonly Color Red = new(1, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 1);

    // Sparks and rings under and over an opaque panel, inside a whole-pixel clip and a fractional one, fading and turning.
    private static void Scene(IPainter p, int frame)
    {
        var shift = frame * 3.3f;
        p.SetTransform(Matrix4x4.Identity);
        p.FillEllipse(new Rect(100 + shift, 100, 60, 60), Red);
        p.StrokeEllipse(new Rect(60 + shift, 60, 180, 180), 10, new Color(1, 0.8f, 0.2f, 0.8f));
        p.FillRect(new Rect(90, 90, 120, 40), Blue);
        p.FillEllipse(new Rect(120 + shift, 80, 20, 20), new Color(0.2f, 1, 0.3f, 0.6f));

        p.Save();
        p.ClipRect(new Rect(300, 300, 200, 200));
        p.FillEllipse(new Rect(250 + shift, 250, 140, 140), Red);
        p.Restore();
        p.FillEllipse(new Rect(250 + shift, 420, 100, 100), Blue);

        p.Save();
        p.ClipRect(new Rect(600.4f, 300.6f, 150.3f, 150.2f));
        p.StrokeEllipse(new Rect(560 + shift, 260, 120, 120), 12, Red);
        p.Restore();

        p.Save();
        p.MultiplyAlpha(0.5f);
        for (var i = 0; i < 12; i++)
        {
            p.SetTransform(Matrix4x4.CreateRotationZ(i * 0.4f + frame) * Matrix4x4.CreateTranslation(100 + i * 60 + shift, 700, 0));
            p.FillRoundRect(new Rect(-9, -5, 18, 10), 2, new Color(1, 0.6f, 0.2f));
        }
        p.Restore();
    }

    private static (int Off, int Inked) Compare(FrameRenderer a, FrameRenderer b)
    {
        var (off, inked) = (0, 0);
        for (var y = 0; y < 800; y++)
            for (var x = 0; x < 900; x++)
            {
                var (pa, pb) = (a.Surface.GetPixel(x, y), b.Surface.GetPixel(x, y));
                if (pb.R > 0.2f || pb.B > 0.3f) inked++;
                if (MathF.Max(MathF.Abs(pa.R - pb.R), MathF.Max(MathF.Abs(pa.G - pb.G), MathF.Abs(pa.B - pb.B))) > 0.35f) off++;
            }
        return (off, inked);
    }

    [Fact]
    public void Runs_keep_the_paint_order_and_clips_of_drawing_one_by_one()
    {
        using var run = new FrameRenderer(1080, 1920);
        using var outlined = new FrameRenderer(1080, 1920) { RasterCache = false };
        for (var frame = 0; frame < 4; frame++)
        {
            run.Render(p => Scene(p, frame));
            outlined.Render(p => Scene(p, frame));
            var (off, inked) = Compare(run, outlined);
            // A spark drawn over the panel, or a disc leaking past its clip, changes thousands of pixels; edges a few hundred.
            Assert.True(inked > 20000, $"frame {frame}: only {inked} pixels drawn");
            Assert.True(off < 600, $"frame {frame}: {off} pixels differ beyond edge shading");
        }
    }

    [Fact]
    public void One_atlas_draw_matches_the_blits()
    {
        using var blits = new FrameRenderer(1080, 1920);
        using var atlas = new FrameRenderer(1080, 1920) { AtlasDraws = true };
        for (var frame = 0; frame < 3; frame++)
        {
            blits.Render(p => Scene(p, frame));
            atlas.Render(p => Scene(p, frame));
            var (off, _) = Compare(blits, atlas);
            Assert.True(off < 50, $"frame {frame}: {off} pixels differ between the two ways a run goes out");
        }
    }
}
