namespace Kestro.Engine.Rendering.Skia;

/// <summary>The anti-aliased shapes the painter can draw from a cached raster.</summary>
internal enum RasterShape : byte { FillRoundRect, StrokeRoundRect, FillEllipse, StrokeEllipse }
