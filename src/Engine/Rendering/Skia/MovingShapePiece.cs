namespace Kestro.Engine.Rendering.Skia;

/// <summary>One raster on the moving-shape sheet: its place there, and the address of its top-left pixel and the
/// sheet's row stride for blits into memory.</summary>
internal readonly record struct MovingShapePiece(SkiaSharp.SKRect Place, IntPtr Pixels, int RowBytes);
