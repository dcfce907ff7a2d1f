using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>Where a frame changed the surface, as whole pixels inside it.</summary>
public static class ChangedArea
{
    /// <summary><paramref name="part"/> cut to a <paramref name="width"/> x <paramref name="height"/> surface; null
    /// (any pixel may have changed) is the whole surface, and a part outside it is empty.</summary>
    public static SKRectI Within(SKRectI? part, int width, int height)
    {
        var whole = new SKRectI(0, 0, width, height);
        if (part is not { } p) return whole;
        var cut = SKRectI.Intersect(p, whole);
        return cut.Width > 0 && cut.Height > 0 ? cut : SKRectI.Empty;
    }
}
