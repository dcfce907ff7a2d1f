namespace Kestro.Engine.Rendering.Skia;

/// <summary>One user-perceived character (grapheme cluster) of a span, with the glyphs shaping gave it.</summary>
internal record struct TextElement(int Span, int Start, int Length, int CodePoint, TextElementKind Kind)
{
    public int Run { get; set; } = -1;
    public int GlyphStart { get; set; }
    public int GlyphCount { get; set; }
    public float Advance { get; set; }
}
