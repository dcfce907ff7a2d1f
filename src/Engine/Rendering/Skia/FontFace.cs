using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>A typeface chosen for a style, with the synthetic bold or slant to apply where the face itself lacks them.</summary>
internal sealed record FontFace(SKTypeface Typeface, bool FakeBold, bool FakeItalic)
{
    /// <summary>Makes a Skia font at <paramref name="size"/>; unhinted so glyphs scale cleanly with the frame.</summary>
    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Embolden = FakeBold,
        SkewX = FakeItalic ? -0.2f : 0,
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };
}
