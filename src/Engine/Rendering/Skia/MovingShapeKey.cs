namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// One small shape on the device: kind, width and height in whole pixels, corner and line in quarter pixels, and its
/// opaque colour to five bits a channel. Alpha comes from the paint, so fades share one raster.
/// </summary>
internal readonly record struct MovingShapeKey(RasterShape Shape, float Width, float Height, short Radius, short Line, uint Rgb);
