using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Rasters of small shapes whose size, colour, place or angle change every frame (sparks, trails, shards): a shape is
/// drawn from the raster of its size in whole pixels and its colour to five bits a channel, on whole pixels, with its
/// alpha applied at draw time, instead of anti-aliasing its outline afresh. Bounded by bytes: when full it is emptied
/// and refills.
/// </summary>
internal sealed class MovingShapeRasterCache : IDisposable
{
    public const long MaxBytes = 8L * 1024 * 1024;
    public const int Pad = 2;

    private readonly Dictionary<MovingShapeKey, SKImage> _rasters = [];
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private long _bytes;

    public int Count => _rasters.Count;

    /// <summary>Quarter pixels, the unit corners and lines are keyed in.</summary>
    public static short Quarters(float pixels) => (short)Math.Clamp(MathF.Round(pixels * 4), 0, short.MaxValue);

    /// <summary>The opaque colour a raster is made in, to 5 bits a channel (as RGBA with the alpha byte full).</summary>
    public static uint Rgb(Kestro.Engine.Core.Color color) => (color.ToRgba32() & 0xF8F8F800) | 0x070707FF;

    /// <summary>The raster of <paramref name="key"/> with <see cref="Pad"/> pixels around the shape.</summary>
    public SKImage? Get(in MovingShapeKey key)
    {
        if (_rasters.TryGetValue(key, out var image)) return image;
        var width = (int)MathF.Ceiling(key.Width) + 2 * Pad;
        var height = (int)MathF.Ceiling(key.Height) + 2 * Pad;
        long bytes = (long)width * height * 4;
        if (_bytes + bytes > MaxBytes) Clear();
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        if (surface == null) return null;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var line = key.Line / 4f;
        _paint.Color = new SKColor(key.Rgb >> 8 | 0xFF000000);
        _paint.Style = key.Shape is RasterShape.StrokeRoundRect or RasterShape.StrokeEllipse ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        _paint.StrokeWidth = line;
        ShapeGeometry.Draw(canvas, key.Shape, new SKRect(Pad, Pad, Pad + key.Width, Pad + key.Height), key.Radius / 4f, line, _paint);
        image = surface.Snapshot();
        _rasters[key] = image;
        _bytes += bytes;
        return image;
    }

    public void Clear()
    {
        foreach (var image in _rasters.Values) image.Dispose();
        _rasters.Clear();
        _bytes = 0;
    }

    public void Dispose()
    {
        Clear();
        _paint.Dispose();
    }
}
