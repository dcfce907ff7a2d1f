namespace Kestro.Engine.Rendering.Skia;

/// <summary>How a cluster or a run takes part in ordering a line: right-to-left letters, left-to-right letters,
/// numbers (left to right inside, but they sit inside a right-to-left phrase), or neutral.</summary>
internal enum TextDirection { Neutral, RightToLeft, LeftToRight, Number }
