/*
 * Checks that a cached raster of a shape gives exactly the pixels of drawing the shape directly.
 * Each look is requested in two successive frames to get it kept, then drawn once through a canvas
 * and once through an atlas batch. Both results are compared with ShapeGeometry's own drawing on
 * an equal blank bitmap.
 */
using Kestro.Engine.Rendering.Skia;
using SkiaSharp;

namespace Kestro.Engine.Tests.Rendering;

/// <summary>Kept rasters of static looks: large panels keep their repeated middle row once and still draw every pixel.</summary>
public class ShapeRasterCacheTests
{
    /// <summary>
    /// Empty pixels on each side of the shape, counted twice in the bitmap size and once in the
    /// drawing offset.
    /// </summary>
    private const int Pad = 2;

    public static TheoryData<int, float, float, float, float, byte, bool> Looks => new()
    {
        // kind, width, height, corner, line, quarter-pixel offset, whether the middle rows are kept once
        { (int)RasterShape.FillRoundRect, 520, 520, 17, 0, 0, true },
        { (int)RasterShape.StrokeRoundRect, 500, 480, 12, 4, 2, true },
        { (int)RasterShape.StrokeRoundRect, 300, 60.5f, 8, 3, 3, true },
        { (int)RasterShape.FillEllipse, 300, 300, 0, 0, 1, false },
        { (int)RasterShape.FillRoundRect, 60, 24, 6, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_kept_raster_draws_the_same_pixels_as_the_shape_on_both_paths(int kind, float width, float height, float corner, float line, byte offset, bool compact)
    {
        var shape = (RasterShape)kind;
        using var cache = new ShapeRasterCache();
        using var paint = new SKPaint { IsAntialias = true, Style = shape == RasterShape.StrokeRoundRect ? SKPaintStyle.Stroke : SKPaintStyle.Fill, StrokeWidth = line };
        // The colour in the key is RGBA, so it must stay equal to the opaque SKColor given to the
        // paint for the expected drawing.
        var key = new ShapeRasterKey(shape, width, height, corner, line, 0x3C8CDCFF, 1, 1, offset, offset);
        // The size is rounded up after adding the offset. A height of 60.5 with offset 3 gives
        // 61.25, so 62 rows plus 4 of padding make 66.
        var (w, h) = ((int)MathF.Ceiling(width + offset / 4f) + 2 * Pad, (int)MathF.Ceiling(height + offset / 4f) + 2 * Pad);
        // A look is kept once it comes back the next frame.
        Assert.Null(cache.Get(key, w, h, Pad, paint, () => { }));
        cache.BeginFrame();
        var raster = cache.Get(key, w, h, Pad, paint, () => { }) ?? throw new Xunit.Sdk.XunitException("not kept");
        Assert.Equal(compact, raster.Repeats > 0);
        // For those 66 rows, fewer than 33 may be stored.
        if (compact) Assert.True(raster.Image.Height < h / 2, $"{raster.Image.Height} of {h} rows kept");

        using var expected = Blank(w, h);
        using (var canvas = new SKCanvas(expected))
        {
            // The offset counts quarter pixels, so 3 shifts the shape by 0.75 beyond the padding.
            canvas.Translate(Pad + offset / 4f, Pad + offset / 4f);
            paint.Color = new SKColor(0x3C, 0x8C, 0xDC);
            ShapeGeometry.Draw(canvas, shape, new SKRect(0, 0, width, height), corner, line, paint);
        }
        using var drawn = Blank(w, h);
        using (var canvas = new SKCanvas(drawn))
        using (var imagePaint = new SKPaint())
            raster.Draw(canvas, imagePaint);
        using var blitted = Blank(w, h);
        using (var canvas = new SKCanvas(blitted))
        using (var batchPaint = new SKPaint())
        {
            var batch = new AtlasBatch();
            raster.AddTo(batch, 0, 0, 255);
            // The batch gets both the canvas and the bitmap's own memory, so this path can write
            // pixels directly.
            batch.Flush(canvas, batchPaint, new PixelTarget(blitted.GetPixels(), blitted.RowBytes, w, h));
        }
        // Equality is exact, antialiased edges included.
        Assert.Equal(Pixels(expected), Pixels(drawn));
        Assert.Equal(Pixels(expected), Pixels(blitted));
    }

    private static SKBitmap Blank(int w, int h)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    private static uint[] Pixels(SKBitmap bitmap) => bitmap.Pixels.Select(c => (uint)c).ToArray();
}
