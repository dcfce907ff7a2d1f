using Kestro.Engine.Core;

namespace Kestro.Engine.Rendering;

/// <summary>A run-time texture whose pixels can be read and written; writes show after <see cref="Apply"/>.</summary>
public interface IPixelTexture : ITexture
{
    Color GetPixel(int x, int y);
    void SetPixel(int x, int y, Color color);
    /// <summary>Row-major RGBA32 (0xRRGGBBAA), top row first.</summary>
    uint[] GetPixels();
    void SetPixels(uint[] rgba);
    void Apply();
}
