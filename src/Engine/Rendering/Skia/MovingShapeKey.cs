namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// One changing shape on the device: kind, width and height in whole pixels, corner and line in quarter pixels, its
/// opaque colour to five bits a channel, and its angle in steps of a 32nd of a half turn (the shapes look the same half
/// a turn on). Alpha comes with each draw, so fades share one raster.
/// </summary>
internal readonly record struct MovingShapeKey(RasterShape Shape, int Width, int Height, short Radius, short Line, uint Rgb, byte Turn);
