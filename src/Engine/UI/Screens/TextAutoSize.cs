namespace Kestro.Engine.UI.Screens;

/// <summary>How a text field fits its text: keep its size, grow both ways, grow in height only, or shrink the font to fit.</summary>
public enum TextAutoSize { None, Both, Height, Shrink }
