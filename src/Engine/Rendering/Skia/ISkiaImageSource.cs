using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>A texture the Skia painter can draw: it exposes the image to sample (null when it has nothing to show).</summary>
public interface ISkiaImageSource
{
    SKImage? Image { get; }
}
