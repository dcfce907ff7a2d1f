using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>The glyphs of one run on one line, positioned relative to the layout's top-left; <see cref="Span"/> and
/// <see cref="TextStart"/>, <see cref="TextLength"/> say where its text came from.</summary>
internal readonly record struct TextDrawItem(SKTextBlob Blob, TextStyle Style, float X, float Width, float Baseline, float UnderlineOffset, float UnderlineThickness, int Span, int TextStart, int TextLength);
