namespace Kestro.Engine.UI.Screens;

/// <summary>How a loader fits its content: natural size, keep aspect inside, match width, match height, stretch, or cover.</summary>
public enum LoaderFill { None, Scale, ScaleMatchWidth, ScaleMatchHeight, ScaleFree, ScaleNoBorder }
