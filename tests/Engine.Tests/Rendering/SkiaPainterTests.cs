/*
 * Draws small scenes through the Skia painter and reads pixels back to check transforms, alpha,
 * clips, sprite fills, nine-slicing and tints. Most tests pass a draw callback to Frames.Render
 * and probe the surface of the renderer it returns, at points worked out from the rectangles
 * drawn. The last test keeps one renderer across many frames instead, since it measures the memory
 * a settled frame allocates.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Tests.Rendering;

public class SkiaPainterTests
{
    /// <summary>
    /// Covers 100 to 500 on both axes with its centre at (300, 300); the probe points in the sprite
    /// tests are chosen against it.
    /// </summary>
    private static readonly Rect Dest = new(100, 100, 400, 400);
    private readonly SkiaTextureFactory _factory = new();

    [Fact]
    public void A_y_rotation_draws_with_perspective_so_the_near_edge_is_taller()
    {
        var perspective = Matrix4x4.Identity;
        // With row vectors this makes w = 1 - z / 2000, so points with a larger z are divided by
        // less and come out bigger.
        perspective.M34 = -1f / 2000f;
        // The square is centred on the origin, turned 60 degrees, given perspective and only then
        // moved to (540, 960). Moving it earlier would shift the vanishing point away from its
        // centre. The left edge gets z = 173 and w = 0.913, so it is about 438 px tall; the right
        // edge gets w = 1.087 and about 368 px.
        var flip = Matrix4x4.CreateTranslation(-200, -200, 0) * Matrix4x4.CreateRotationY(MathF.PI / 3) * perspective * Matrix4x4.CreateTranslation(540, 960, 0);

        using var renderer = Frames.Render(p =>
        {
            p.SetTransform(flip);
            p.FillRect(new Rect(0, 0, 400, 400), Color.White);
        });

        var surface = renderer.Surface;
        // The height of a column is its number of inked pixels in a strip one pixel wide. Rows 700
        // to 1220 hold the tallest edge, which spans about 741 to 1179.
        int Height(int x) => surface.InkCount(new Rect(x, 700, 1, 520));
        var columns = Enumerable.Range(300, 480).Where(x => Height(x) > 0).ToList();
        Assert.InRange(columns.Count, 150, 300);
        // Two columns are skipped at each end, because an edge column may be only partly covered
        // and give a misleading count.
        var (left, right) = (Height(columns[2]), Height(columns[^3]));
        Assert.True(Math.Abs(left - right) > 40, $"edges {left} and {right} px tall: no perspective");
    }

    [Fact]
    public void Alpha_multiplies_down_the_save_stack_and_restore_brings_it_back()
    {
        using var renderer = Frames.Render(p =>
        {
            p.Save();
            p.MultiplyAlpha(0.5f);
            p.Save();
            p.MultiplyAlpha(0.5f);
            p.FillRect(new Rect(0, 0, 10, 10), Color.White);
            p.Restore();
            p.FillRect(new Rect(20, 0, 10, 10), Color.White);
            p.Restore();
            p.FillRect(new Rect(40, 0, 10, 10), Color.White);
            // This Restore has no Save left to match. The painter has to take it and still draw
            // the next rectangle at full strength.
            p.Restore();
            p.FillRect(new Rect(60, 0, 10, 10), Color.White);
        });

        var s = renderer.Surface;
        // Two nested halves give 0.5 * 0.5 = 0.25; after one Restore the outer 0.5 remains.
        Assert.Equal(0.25f, s.GetPixel(5, 5).R, 0.02f);
        Assert.Equal(0.5f, s.GetPixel(25, 5).R, 0.02f);
        // An integer third argument means decimal places, while the 0.02f above is a tolerance.
        Assert.Equal(1f, s.GetPixel(45, 5).R, 2);
        Assert.Equal(1f, s.GetPixel(65, 5).R, 2);
    }

    [Fact]
    public void Clip_rects_intersect_until_restored()
    {
        using var renderer = Frames.Render(p =>
        {
            p.Save();
            p.ClipRect(new Rect(0, 0, 200, 200));
            // The two clips overlap only from 100 to 200 on both axes, so 100 * 100 pixels are
            // left of the 400 px fill.
            p.ClipRect(new Rect(100, 100, 200, 200));
            p.FillRect(new Rect(0, 0, 400, 400), Color.White);
            p.Restore();
            // Lies outside both clips, so it shows only if Restore removed them.
            p.FillRect(new Rect(500, 0, 10, 10), Color.White);
        });

        var s = renderer.Surface;
        Assert.Equal(100 * 100, s.InkCount(new Rect(0, 0, 400, 400)));
        Assert.True(s.Inked(505, 5));
    }

    /// <summary>
    /// Points are in surface pixels with y pointing down. Vertical from origin 0 fills upwards, so
    /// an amount of 0.25 covers y 400 to 500 and includes 480 but not 150. Radial360 from origin 0
    /// starts at the bottom: a clockwise quarter covers the lower left, a counter-clockwise one the
    /// lower right. From origin 2 it starts at the top, so a clockwise half covers the right side.
    /// </summary>
    [Theory]
    // method, amount, origin, clockwise, a point inside the fill, a point outside it
    [InlineData(FillMethod.Horizontal, 0.5f, 0, true, 150, 300, 450, 300)]
    [InlineData(FillMethod.Horizontal, 0.5f, 1, true, 450, 300, 150, 300)]
    [InlineData(FillMethod.Vertical, 0.25f, 0, true, 300, 480, 300, 150)]
    [InlineData(FillMethod.Vertical, 0.25f, 1, true, 300, 120, 300, 480)]
    [InlineData(FillMethod.Radial360, 0.25f, 0, true, 200, 400, 400, 400)]
    [InlineData(FillMethod.Radial360, 0.25f, 0, false, 400, 400, 200, 400)]
    [InlineData(FillMethod.Radial360, 0.5f, 2, true, 450, 300, 150, 300)]
    [InlineData(FillMethod.Radial180, 0.5f, 0, true, 150, 450, 450, 450)]
    [InlineData(FillMethod.Radial90, 0.5f, 0, true, 120, 150, 450, 480)]
    [InlineData(FillMethod.Radial90, 0.5f, 0, false, 450, 480, 120, 150)]
    public void Fill_amounts_show_the_part_their_method_and_origin_name(FillMethod method, float amount, int origin, bool clockwise, float inX, float inY, float outX, float outY)
    {
        using var white = Frames.Solid(_factory, 4, 4, Color.White);

        using var renderer = Frames.Render(p => p.DrawSprite(Sprite.Whole(white), Dest, Color.White, fill: new ImageFill(method, amount, origin, clockwise)));

        Assert.True(renderer.Surface.Inked(inX, inY), "inside the fill");
        Assert.False(renderer.Surface.Inked(outX, outY), "outside the fill");
    }

    [Fact]
    public void Nine_slice_keeps_the_borders_of_an_atlas_region_at_their_pixel_size()
    {
        // A 30 x 30 sprite at (5, 5) in a 40 x 40 atlas: a 10 px red ring around a green centre; the atlas margin is blue.
        using var atlas = _factory.CreatePixels(40, 40);
        for (var y = 0; y < 40; y++)
        for (var x = 0; x < 40; x++)
        {
            var inSprite = x is >= 5 and < 35 && y is >= 5 and < 35;
            var inCentre = x is >= 15 and < 25 && y is >= 15 and < 25;
            atlas.SetPixel(x, y, !inSprite ? new Color(0, 0, 1) : inCentre ? new Color(0, 1, 0) : new Color(1, 0, 0));
        }
        // Pixel writes reach the drawn image only through Apply; without it the sprite would not
        // show the ring.
        atlas.Apply();
        var sprite = new Sprite(atlas, new Rect(5, 5, 30, 30), new Insets(10, 10, 10, 10));

        using var sliced = Frames.Render(p => p.DrawSprite(sprite, Dest, Color.White, sliced: true));
        using var stretched = Frames.Render(p => p.DrawSprite(sprite, Dest, Color.White));

        var s = sliced.Surface;
        Assert.Equal(new Color(1, 0, 0), s.GetPixel(105, 300));
        // The sliced border stays 10 px wide, from 100 to 110, so 115 is already in the green
        // centre.
        Assert.Equal(new Color(0, 1, 0), s.GetPixel(115, 300));
        Assert.Equal(new Color(1, 0, 0), s.GetPixel(300, 495));
        // Blue at the corner would mean that the atlas margin had bled into the sprite.
        Assert.Equal(0f, s.GetPixel(101, 101).B, 1);
        // Stretching 30 px to 400 widens the 10 px ring to about 133 px, so the same point is
        // still red.
        Assert.Equal(new Color(1, 0, 0), stretched.Surface.GetPixel(115, 300));
    }

    [Theory]
    [InlineData(1, 0, 0, false, 1, 0, 0)]
    [InlineData(0.5f, 1, 0.25f, false, 0.5f, 1, 0.25f)]
    [InlineData(1, 0, 0, true, 0.21f, 0.21f, 0.21f)]
    public void Sprites_take_the_tint_and_the_grey_look(float r, float g, float b, bool grey, float er, float eg, float eb)
    {
        using var white = Frames.Solid(_factory, 2, 2, Color.White);
        using var red = Frames.Solid(_factory, 2, 2, new Color(1, 0, 0));
        // Grey rows draw a red texture with a white tint, so their r, g and b serve only as a
        // label. Pure red turns into its luminance share, about 0.21 in each channel.
        var texture = grey ? red : white;
        var tint = grey ? Color.White : new Color(r, g, b);

        using var renderer = Frames.Render(p => p.DrawSprite(Sprite.Whole(texture), Dest, tint, grey));

        var c = renderer.Surface.GetPixel(300, 300);
        Assert.Equal(er, c.R, 0.02f);
        Assert.Equal(eg, c.G, 0.02f);
        Assert.Equal(eb, c.B, 0.02f);
    }

    [Fact]
    public void Many_new_tints_in_one_frame_all_draw_tinted()
    {
        using var white = Frames.Solid(_factory, 2, 2, Color.White);
        const int count = 20;

        using var renderer = Frames.Render(p =>
        {
            // Each sprite gets its own green level, from 0.05 to 1 in steps of 0.05, so a tint
            // reused from a neighbour would miss the 0.02 tolerance.
            for (var i = 0; i < count; i++) p.DrawSprite(Sprite.Whole(white), new Rect(i * 50, 0, 40, 40), new Color(0, (i + 1) / (float)count, 1));
        });

        for (var i = 0; i < count; i++)
        {
            var c = renderer.Surface.GetPixel(i * 50 + 20, 20);
            Assert.Equal((i + 1) / (float)count, c.G, 0.02f);
            // The tints hold no red, so a white sprite drawn without its tint would show here.
            Assert.Equal(0f, c.R, 0.02f);
        }
    }

    [Fact]
    public void A_steady_frame_of_shapes_sprites_and_text_allocates_nothing()
    {
        using var white = Frames.Solid(_factory, 8, 8, Color.White);
        var sprite = new Sprite(white, new Rect(0, 0, 8, 8), new Insets(2, 2, 2, 2));
        var text = new SkiaTextEngine();
        var block = new TextBlock([new TextSpan("Coins 1,250 สวัสดี", new TextStyle("sans-serif", 40, Color.White, OutlineColor: Color.Black, OutlineWidth: 2, ShadowColor: Color.Black, Underline: true))]);
        // The triangle, sprite and text block are made once outside the frame, so their own
        // allocations aren't measured.
        Vector2[] triangle = [new(0, 0), new(50, 0), new(25, 40)];
        using var renderer = new FrameRenderer(540, 960);
        void Frame(IPainter p)
        {
            p.Save();
            p.SetTransform(Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(200, 200, 0));
            p.MultiplyAlpha(0.8f);
            p.ClipRect(new Rect(0, 0, 600, 600));
            p.FillRoundRect(new Rect(0, 0, 300, 100), 20, new Color(1, 0.5f, 0));
            p.StrokeEllipse(new Rect(0, 120, 100, 100), 4, Color.White);
            p.FillPolygon(triangle, Color.White);
            p.DrawSprite(sprite, new Rect(0, 240, 200, 60), new Color(0.2f, 0.8f, 1), grey: true, sliced: true, new ImageFill(FillMethod.Radial360, 0.6f));
            p.DrawTexture(white, new Rect(0, 320, 40, 40), Color.White);
            // Layout runs in every frame on purpose: a repeated block must come from the engine's
            // cache without allocating.
            p.DrawText(text.Layout(block), new Vector2(0, 380), Color.White);
            p.Restore();
        }
        // Converting the local function to a delegate allocates, so it is done once and the
        // delegate is reused.
        Action<IPainter> frame = Frame;
        // The first frames may fill caches and grow buffers; only the frames after them have to be
        // free of allocations.
        for (var i = 0; i < 5; i++) renderer.Render(frame);

        // The counter belongs to this thread, so tests running in parallel on others don't disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) renderer.Render(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
