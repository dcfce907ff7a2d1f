using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>The kept picture of one retained layer: its surface, where it lands on the frame, and what it was made from.</summary>
internal sealed class RetainedPicture : IDisposable
{
    public SKSurface? Surface;
    // The surface's own size, which may be a pixel wider and taller than Device.
    public SKSizeI Size;
    public SKRectI Device;
    // Where the layer's bounds fell on the frame, unrounded, when the picture was drawn.
    public SKPoint Origin;
    public SKMatrix Base;
    public int Version;
    public bool Valid;
    public PixelTarget Pixels;

    public void Dispose()
    {
        Surface?.Dispose();
        Surface = null;
        Pixels = default;
        Valid = false;
    }
}
