/*
 * Owns the image it is given: Dispose frees it and leaves Image null, while Width and Height,
 * copied at construction, can still be read.
 */
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>An immutable decoded image.</summary>
public sealed class SkiaTexture : ITexture, ISkiaImageSource
{
    private SKImage? _image;

    public SkiaTexture(SKImage image)
    {
        _image = image;
        Width = image.Width;
        Height = image.Height;
    }

    public int Width { get; }
    public int Height { get; }

    public SKImage? Image => _image;

    public void Dispose()
    {
        _image?.Dispose();
        _image = null;
    }
}
