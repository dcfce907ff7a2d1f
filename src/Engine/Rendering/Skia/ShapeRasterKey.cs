namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// One look of a shape on the device: its kind, size, corner and line, opaque colour, device scale and the
/// quarter-pixel offset it lands on. Alpha is applied when the raster is drawn, so fades share one raster.
/// </summary>
internal readonly record struct ShapeRasterKey(
    RasterShape Shape, float Width, float Height, float Radius, float Line, uint Rgb, float ScaleX, float ScaleY, byte OffsetX, byte OffsetY);
