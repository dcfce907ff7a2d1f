using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Pre-tinted copies of sprite regions. Skia's raster pipeline draws an image with a colour filter several times slower
/// than a plain one, and most tints (a button colour, the grey look) stay put for many frames, so each distinct
/// (image, region, tint, grey) is tinted once and then drawn plainly. A per-frame budget keeps a tint that changes
/// every frame (a colour tween) from paying for a fresh copy each time: past it, the caller draws with the filter.
/// </summary>
internal sealed class TintedImageCache : IDisposable
{
    private const int Capacity = 256;
    private const int NewCopiesPerFrame = 8;
    private const int MaxCopyPixels = 1024 * 1024;
    // About 64 MB of copies; pixel textures re-applied every frame would otherwise pile up copies of old images.
    private const long MaxTotalPixels = 16L * 1024 * 1024;

    private readonly Dictionary<(SKImage Image, SKRectI Region, uint Rgb, bool Grey), SKImage> _copies = [];
    private readonly SKPaint _paint = new();
    private int _budget = NewCopiesPerFrame;
    private long _totalPixels;

    public void BeginFrame() => _budget = NewCopiesPerFrame;

    /// <summary>The tinted copy of <paramref name="region"/> of <paramref name="image"/>, or null when it has to be drawn with the filter.</summary>
    public SKImage? Get(SKImage image, SKRectI region, Color tint, bool grey, SKColorFilter filter)
    {
        var key = (image, region, (tint with { A = 1 }).ToRgba32(), grey);
        if (_copies.TryGetValue(key, out var copy)) return copy;
        if (_budget <= 0 || region.Width <= 0 || region.Height <= 0 || (long)region.Width * region.Height > MaxCopyPixels) return null;
        _budget--;
        var pixels = (long)region.Width * region.Height;
        if (_copies.Count >= Capacity || _totalPixels + pixels > MaxTotalPixels) Clear();

        using var surface = SKSurface.Create(new SKImageInfo(region.Width, region.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        if (surface == null) return null;
        surface.Canvas.Clear(SKColors.Transparent);
        _paint.ColorFilter = filter;
        surface.Canvas.DrawImage(image, SKRect.Create(region.Left, region.Top, region.Width, region.Height), SKRect.Create(region.Width, region.Height), SKSamplingOptions.Default, _paint);
        _paint.ColorFilter = null;
        copy = surface.Snapshot();
        _copies[key] = copy;
        _totalPixels += pixels;
        return copy;
    }

    public void Dispose()
    {
        Clear();
        _paint.Dispose();
    }

    private void Clear()
    {
        foreach (var copy in _copies.Values) copy.Dispose();
        _copies.Clear();
        _totalPixels = 0;
    }
}
