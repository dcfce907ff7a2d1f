using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Rasters of static shape looks, drawn as images instead of anti-aliasing the outline again each frame. A look is
/// rasterised when it is drawn again the very next frame, so shapes whose size, colour or place changes every frame
/// (and looks that only come back now and then at the same value) never fill the cache.
/// Bounded by bytes: when full it is emptied and refills with what is on screen now.
/// </summary>
internal sealed class ShapeRasterCache : IDisposable
{
    public const long MaxBytes = 32L * 1024 * 1024;
    private const int MaxCandidates = 4096;
    private const int MinRepeatedRows = 16;
    // Smaller looks are kept whole: looking for their repeated rows would cost more frames than it saves memory.
    private const long MinCompactBytes = 64 * 1024;
    // A scratch bitmap grown past this is dropped after use: kept at the widest by the tallest look so far, one wide
    // bar and one tall column would hold a whole frame's worth of memory, and the home screen's board alone held 1 MB.
    // Large looks are rasterised once each, so making their scratch afresh costs little.
    private const long MaxKeptScratchPixels = 256 * 256;

    private readonly Dictionary<ShapeRasterKey, ExactRaster> _rasters = [];
    private readonly Dictionary<ShapeRasterKey, long> _seen = [];
    private long _bytes;
    private long _frame;
    private SKBitmap? _scratch;
    private SKCanvas? _scratchCanvas;

    public int Count => _rasters.Count;

    public void BeginFrame() => _frame++;

    /// <summary>
    /// The raster of <paramref name="key"/>, <paramref name="pad"/> pixels of margin around the shape, once the look has
    /// come back the frame after it was seen; null until then (draw it another way). <paramref name="beforeEmptying"/>
    /// runs before a full cache drops its rasters.
    /// </summary>
    public ExactRaster? Get(in ShapeRasterKey key, int width, int height, int pad, SKPaint paint, Action beforeEmptying)
    {
        if (_rasters.TryGetValue(key, out var raster)) return raster;
        if (!_seen.TryGetValue(key, out var lastFrame) || lastFrame < _frame - 1)
        {
            if (_seen.Count >= MaxCandidates) _seen.Clear();
            _seen[key] = _frame;
            return null;
        }
        if (lastFrame == _frame) return null;
        _seen.Remove(key);

        long bytes = (long)width * height * 4;
        if (_bytes + bytes > MaxBytes)
        {
            beforeEmptying();
            Clear();
        }
        var canvas = Scratch(width, height);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(pad + key.OffsetX / 4f, pad + key.OffsetY / 4f);
        canvas.Scale(key.ScaleX, key.ScaleY);
        paint.Color = new SKColor(key.Rgb >> 8 | 0xFF000000);
        ShapeGeometry.Draw(canvas, key.Shape, new SKRect(0, 0, key.Width, key.Height), key.Radius, key.Line, paint);
        canvas.Restore();
        var (repeatFrom, repeats) = bytes >= MinCompactBytes ? RepeatedRows(width, height) : (0, 0);
        var kept = height - repeats;
        if (repeats > 0) CloseUp(repeatFrom + 1, repeatFrom + 1 + repeats, height);
        // A copy of the drawn corner: one image object per raster, no surface or canvas made for it.
        var image = SKImage.FromPixelCopy(new SKImageInfo(width, kept, _scratch!.ColorType, SKAlphaType.Premul), _scratch.GetPixels(), _scratch.RowBytes);
        if (image == null) return null;
        using var memory = image.PeekPixels();
        var (pixels, rowBytes) = (memory?.GetPixels() ?? IntPtr.Zero, memory?.RowBytes ?? 0);
        var top = repeatFrom + 1;
        raster = repeats == 0
            ? new ExactRaster(image, new MovingShapePiece(new SKRect(0, 0, width, height), pixels, rowBytes))
            : new ExactRaster(image, new MovingShapePiece(new SKRect(0, 0, width, top), pixels, rowBytes), repeats,
                new MovingShapePiece(new SKRect(0, top, width, kept), pixels == IntPtr.Zero ? IntPtr.Zero : pixels + top * rowBytes, rowBytes));
        bytes = (long)width * kept * 4;
        _rasters[key] = raster;
        _bytes += bytes;
        if ((long)_scratch.Width * _scratch.Height > MaxKeptScratchPixels) DropScratch();
        return raster;
    }

    // The longest run of equal rows in the scratch's first rows (the straight sides of a round rect are one row over
    // and over): its first row and how many rows after it repeat it; none for short runs, not worth three pieces.
    private unsafe (int From, int Repeats) RepeatedRows(int width, int height)
    {
        var (bestFrom, bestLength) = (0, 1);
        var rowBytes = _scratch!.RowBytes;
        var pixels = (byte*)_scratch.GetPixels();
        var runFrom = 0;
        for (var row = 1; row <= height; row++)
        {
            if (row < height && new ReadOnlySpan<byte>(pixels + row * rowBytes, width * 4).SequenceEqual(new ReadOnlySpan<byte>(pixels + runFrom * rowBytes, width * 4))) continue;
            if (row - runFrom > bestLength) (bestFrom, bestLength) = (runFrom, row - runFrom);
            runFrom = row;
        }
        return bestLength > MinRepeatedRows ? (bestFrom, bestLength - 1) : (0, 0);
    }

    // Moves the scratch's rows from <paramref name="from"/> up to <paramref name="to"/>, dropping those between.
    private unsafe void CloseUp(int to, int from, int height)
    {
        var rowBytes = _scratch!.RowBytes;
        var pixels = (byte*)_scratch.GetPixels();
        for (var row = from; row < height; row++)
            Buffer.MemoryCopy(pixels + row * rowBytes, pixels + (to + row - from) * rowBytes, rowBytes, rowBytes);
    }

    public void Clear()
    {
        foreach (var raster in _rasters.Values) raster.Image.Dispose();
        _rasters.Clear();
        _seen.Clear();
        _bytes = 0;
    }

    // The bitmap looks are drawn in before they are copied out, grown to the largest look so far.
    private SKCanvas Scratch(int width, int height)
    {
        if (_scratch == null || _scratch.Width < width || _scratch.Height < height)
        {
            var (w, h) = (Math.Max(width, _scratch?.Width ?? 0), Math.Max(height, _scratch?.Height ?? 0));
            DropScratch();
            _scratch = new SKBitmap(new SKImageInfo(w, h, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            _scratchCanvas = new SKCanvas(_scratch);
        }
        return _scratchCanvas!;
    }

    private void DropScratch()
    {
        _scratchCanvas?.Dispose();
        _scratch?.Dispose();
        (_scratchCanvas, _scratch) = (null, null);
    }

    public void Dispose()
    {
        Clear();
        DropScratch();
    }
}
