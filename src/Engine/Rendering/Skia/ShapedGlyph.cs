namespace Kestro.Engine.Rendering.Skia;

/// <summary>One shaped glyph: the font's glyph id, the UTF-16 index of its cluster, its advance and offset (y down).</summary>
internal readonly record struct ShapedGlyph(ushort Id, int Cluster, float Advance, float OffsetX, float OffsetY);
