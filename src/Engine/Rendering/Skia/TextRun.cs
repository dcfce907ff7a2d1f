using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>Consecutive clusters of one span shaped with one face.</summary>
internal sealed record TextRun(int Span, SKFont Font, bool RightToLeft, SKFontMetrics Metrics, TextDirection Direction);
