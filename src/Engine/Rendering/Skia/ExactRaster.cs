using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>The kept raster of a static look: its image, and the same pixels as a piece for blits into memory (no
/// address when Skia does not keep them in memory).</summary>
internal readonly record struct ExactRaster(SKImage Image, MovingShapePiece Piece);
