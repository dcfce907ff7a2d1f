using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>The glyphs of one span on one line, positioned relative to the layout's top-left.</summary>
internal readonly record struct TextDrawItem(SKTextBlob Blob, TextStyle Style, float X, float Width, float Baseline, float UnderlineOffset, float UnderlineThickness);
