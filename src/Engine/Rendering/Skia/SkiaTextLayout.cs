using Kestro.Engine.Core;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>Shaped, positioned text made by <see cref="SkiaTextEngine"/>; immutable and shared by every frame that draws it.</summary>
public sealed class SkiaTextLayout : TextLayout
{
    internal SkiaTextLayout(float width, float height, int lineCount, TextDrawItem[] items, (Rect Area, string Link)[] links, ushort[] glyphIds)
    {
        Width = width;
        Height = height;
        LineCount = lineCount;
        Items = items;
        Links = links;
        GlyphIds = glyphIds;
    }

    public override float Width { get; }
    public override float Height { get; }
    public override int LineCount { get; }
    public override IReadOnlyList<(Rect Area, string Link)> Links { get; }

    /// <summary>Every glyph the layout draws, in logical order; 0 is a missing glyph.</summary>
    public IReadOnlyList<ushort> GlyphIds { get; }

    internal TextDrawItem[] Items { get; }
}
