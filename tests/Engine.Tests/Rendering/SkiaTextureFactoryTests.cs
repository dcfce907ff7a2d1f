/*
 * Checks how SkiaTextureFactory turns encoded image bytes into textures, with pictures built in
 * memory, so no image files are needed. Decode gives a still texture, DecodeFrames a list of timed
 * frames, and DecodeToSize a texture no larger than it will be drawn. Stripes makes the input for
 * the shrinking tests, and PixelOf reads colours back through the Skia image behind a texture.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering.Skia;
using SkiaSharp;

namespace Kestro.Engine.Tests.Rendering;

public class SkiaTextureFactoryTests
{
    private readonly SkiaTextureFactory _factory = new();

    // Two 1 x 1 frames, red then blue, shown for 100 ms and 200 ms.
    private static readonly byte[] TwoFrameGif =
    [
        .. "GIF89a"u8, 1, 0, 1, 0, 0x80, 0, 0,
        0xFF, 0, 0, 0, 0, 0xFF,
        0x21, 0xF9, 4, 0, 10, 0, 0, 0,
        0x2C, 0, 0, 0, 0, 1, 0, 1, 0, 0, 2, 2, 0x44, 0x01, 0,
        0x21, 0xF9, 4, 0, 20, 0, 0, 0,
        0x2C, 0, 0, 0, 0, 1, 0, 1, 0, 0, 2, 2, 0x4C, 0x01, 0,
        0x3B,
    ];

    /// <summary>
    /// The cases are an empty array, arbitrary bytes, and the opening bytes of a PNG signature with
    /// no picture after them, which gets past a check of the first four bytes alone.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0 })]
    public void Bytes_that_are_no_image_fail_naming_their_source(byte[] bytes)
    {
        var still = Assert.Throws<InvalidDataException>(() => _factory.Decode(bytes, "ui/banner.png"));
        // The two calls get different source names, so a message that carried a fixed or shared
        // name would fail one of the checks below.
        var frames = Assert.Throws<InvalidDataException>(() => _factory.DecodeFrames(bytes, "http://cdn/offer.gif"));

        Assert.Contains("ui/banner.png", still.Message);
        Assert.Contains("http://cdn/offer.gif", frames.Message);
    }

    [Fact]
    public void A_png_decodes_to_its_size_and_pixels()
    {
        using var bitmap = new SKBitmap(3, 2);
        bitmap.Erase(SKColors.Lime);
        // The odd pixel sits in the last column and bottom row of a picture that is not square, so
        // swapped axes or flipped rows would show up.
        bitmap.SetPixel(2, 1, SKColors.Red);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);

        using var texture = _factory.Decode(png.ToArray(), "test.png");
        var frames = _factory.DecodeFrames(png.ToArray(), "test.png");

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(SKColors.Red, PixelOf(texture, 2, 1));
        Assert.Equal(SKColors.Lime, PixelOf(texture, 0, 0));
        Assert.Single(frames);
    }

    [Fact]
    public void Every_frame_of_an_animated_gif_comes_with_its_duration()
    {
        var frames = _factory.DecodeFrames(TwoFrameGif, "anim.gif");

        Assert.Equal(2, frames.Count);
        Assert.Equal(0.1f, frames[0].Seconds, 3);
        Assert.Equal(0.2f, frames[1].Seconds, 3);
        Assert.Equal(SKColors.Red, PixelOf(frames[0].Frame, 0, 0));
        Assert.Equal(SKColors.Blue, PixelOf(frames[1].Frame, 0, 0));
    }

    /// <summary>
    /// The sides are limited one by one, without keeping the proportions: 600 x 480 drawn at 640 x
    /// 200 stays 600 wide, as that is already below 640, but drops to 200 high.
    /// </summary>
    [Theory]
    [InlineData(1080, 480, 320, 100, 320, 100)]
    [InlineData(600, 480, 640, 200, 600, 200)]
    [InlineData(300, 100, 640, 200, 300, 100)]
    public void A_picture_decoded_to_its_drawn_size_keeps_no_side_larger_than_drawn(
        int width, int height, int drawnWidth, int drawnHeight, int keptWidth, int keptHeight)
    {
        using var texture = _factory.DecodeToSize(Stripes(width, height), "banner.png", drawnWidth, drawnHeight);

        Assert.Equal((keptWidth, keptHeight), (texture.Width, texture.Height));
    }

    [Fact]
    public void A_picture_shrunk_to_its_drawn_size_averages_detail_finer_than_a_kept_pixel()
    {
        // One-pixel black and white columns: any kept pixel sampled from too few of them comes out near black or white.
        using var texture = _factory.DecodeToSize(Stripes(1080, 480), "banner.png", 320, 100);

        using var bitmap = SKBitmap.FromImage(((ISkiaImageSource)texture).Image!);
        // A kept pixel covers 1080 / 320 = 3.375 columns. Three columns alone would average 85 or
        // 170, both out of range, while an even mix gives about 127. The step of 7 is odd, so even
        // and odd columns are both read.
        for (var x = 0; x < bitmap.Width; x += 7)
            Assert.InRange(bitmap.GetPixel(x, 50).Red, 96, 160);
    }

    private static byte[] Stripes(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            bitmap.SetPixel(x, y, x % 2 == 0 ? SKColors.Black : SKColors.White);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static SKColor PixelOf(Kestro.Engine.Rendering.ITexture texture, int x, int y)
    {
        var image = ((ISkiaImageSource)texture).Image!;
        // The copy is disposed here but the image is not, as it belongs to the texture and a
        // caller may read another pixel from it.
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(x, y);
    }
}
