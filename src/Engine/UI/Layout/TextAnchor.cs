namespace Kestro.Engine.UI.Layout;

/// <summary>Where a layout group puts its block of children inside its padded rect.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
