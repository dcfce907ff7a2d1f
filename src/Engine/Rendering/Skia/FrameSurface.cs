using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// The frame's pixels: an RGBA raster the size of the window (or of a headless screenshot). A window backend
/// uploads <see cref="Pixels"/> as a texture each frame; headless runs encode it to PNG. Made with a
/// <see cref="GpuContext"/>, the frame lives in GPU memory instead and has no <see cref="Pixels"/>.
/// </summary>
public sealed class FrameSurface : IDisposable
{
    private readonly GpuContext? _gpu;
    private SKSurface _surface;
    private SKPixmap? _pixmap;

    public FrameSurface(int width, int height, GpuContext? gpu = null)
    {
        _gpu = gpu;
        (_surface, _pixmap) = Create(width, height, gpu);
        Width = width;
        Height = height;
    }

    /// <summary>Whether the frame is drawn by the GPU.</summary>
    public bool OnGpu => _gpu != null;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Start of the top row; rows are <see cref="RowBytes"/> apart, 4 bytes a pixel, in B, G, R, A order when
    /// <see cref="IsBgra"/> and R, G, B, A otherwise. Premultiplied, but frames are opaque.</summary>
    public IntPtr Pixels => CpuPixels.GetPixels();
    public int RowBytes => CpuPixels.RowBytes;

    /// <summary>The surface uses the platform's native order (B, G, R, A on little-endian machines): Skia draws
    /// images several times faster when the surface and the images share it.</summary>
    public bool IsBgra => _pixmap?.ColorType == SKColorType.Bgra8888;

    /// <summary>Whether the pixels in memory are laid out as the painter's own rasters are (premultiplied platform 8888).</summary>
    internal bool IsPlatformLayout => _pixmap is { } p && p.ColorType == SKImageInfo.PlatformColorType && p.AlphaType == SKAlphaType.Premul;

    public Letterbox Letterbox => Letterbox.ForDesignSize(Width, Height);

    internal SKCanvas Canvas => _surface.Canvas;

    /// <summary>Follows the window: a new raster of the new size (contents are redrawn next frame).</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        var (surface, pixmap) = Create(width, height, _gpu);
        _pixmap?.Dispose();
        _surface.Dispose();
        (_surface, _pixmap, Width, Height) = (surface, pixmap, width, height);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} x {Height}");
        SKColor c;
        if (_pixmap != null) c = _pixmap.GetPixelColor(x, y);
        else
        {
            using var one = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Bgra8888, SKAlphaType.Premul));
            _surface.ReadPixels(one.Info, one.GetPixels(), one.RowBytes, x, y);
            c = one.GetPixel(0, 0);
        }
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    /// <summary>A copy of the current frame that later frames do not change (in memory, so any canvas can draw it).</summary>
    public ITexture Snapshot()
    {
        var image = _surface.Snapshot();
        if (_gpu == null) return new SkiaTexture(image);
        using (image) return new SkiaTexture(image.ToRasterImage());
    }

    public byte[] EncodePng()
    {
        using var image = _surface.Snapshot();
        using var raster = _gpu == null ? null : image.ToRasterImage();
        using var data = (raster ?? image).Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws the frame at the top left of <paramref name="canvas"/>.</summary>
    internal void DrawOn(SKCanvas canvas) => _surface.Draw(canvas, 0, 0, null);

    /// <summary>Writes the current frame as a PNG, creating the folder if needed.</summary>
    public void SavePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, EncodePng());
    }

    public void Dispose()
    {
        _pixmap?.Dispose();
        _surface.Dispose();
    }

    private SKPixmap CpuPixels => _pixmap ?? throw new InvalidOperationException("a frame on the GPU has no pixels in memory; use GetPixel, Snapshot or EncodePng");

    private static (SKSurface, SKPixmap?) Create(int width, int height, GpuContext? gpu)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a frame needs a positive size, not {width} x {height}");
        if (gpu != null)
        {
            // GL renders to RGBA targets everywhere; images in the other order are converted once, when uploaded.
            var gpuInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var onGpu = SKSurface.Create(gpu.Context, false, gpuInfo) ?? throw new InvalidOperationException($"could not make a {width} x {height} frame on the GPU");
            return (onGpu, null);
        }
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"could not make a {width} x {height} frame surface");
        return (surface, surface.PeekPixels());
    }
}
