/*
 * Checks a writable pixel texture from both sides: reads return exactly the RGBA values written,
 * and a frame shows writes only once Apply has been called.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Tests.Rendering;

public class SkiaPixelTextureTests
{
    private readonly SkiaTextureFactory _factory = new();

    [Fact]
    public void Pixels_read_back_exactly_as_written_including_translucent_ones()
    {
        using var texture = _factory.CreatePixels(3, 2);
        var translucent = Color.FromRgba32(0x11223380);

        texture.SetPixel(2, 1, translucent);
        // The bulk write replaces all six pixels, including the one just set at (2, 1). Values are
        // row by row, so (0, 1) is index 3, which the next write changes. Exactness matters for
        // translucent pixels: 0x11 at alpha 0x80, premultiplied to 8 bits, would round to 9 and
        // come back as 0x12.
        texture.SetPixels([0xFF000001, 0x00FF0002, 0x0000FF03, 0x10203040, 0x50607080, 0x90A0B0C0]);
        texture.SetPixel(0, 1, translucent);

        Assert.Equal(translucent, texture.GetPixel(0, 1));
        Assert.Equal(0x0000FF03u, texture.GetPixel(2, 0).ToRgba32());
        Assert.Equal([0xFF000001, 0x00FF0002, 0x0000FF03, 0x11223380, 0x50607080, 0x90A0B0C0], texture.GetPixels());
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(0, -1, Color.White));
        // A 3 x 2 texture needs exactly six values.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new uint[5]));
    }

    [Fact]
    public void Writes_show_in_the_frame_only_after_apply()
    {
        using var texture = Frames.Solid(_factory, 2, 2, Color.White);
        void Draw(IPainter p) => p.DrawTexture(texture, new Rect(0, 0, 100, 100), Color.White);

        // The cleared pixels are only pending here, so the first frame still has to show white.
        texture.SetPixels(new uint[4]);
        using (var before = Frames.Render(Draw)) Assert.True(before.Surface.Inked(50, 50));

        texture.Apply();
        using var after = Frames.Render(Draw);
        Assert.False(after.Surface.Inked(50, 50));
    }
}
