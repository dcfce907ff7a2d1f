using SkiaSharp;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>Which pixels of a frame the window's texture needs, so a frame that redrew a part uploads only that.</summary>
internal static class FrameUpload
{
    /// <param name="changed">What the frame changed, inside the frame.</param>
    /// <param name="textureHoldsLastFrame">Whether the texture still holds the frame before this one.</param>
    public static SKRectI Area(SKRectI changed, int width, int height, bool textureHoldsLastFrame) =>
        textureHoldsLastFrame ? changed : new SKRectI(0, 0, width, height);
}
