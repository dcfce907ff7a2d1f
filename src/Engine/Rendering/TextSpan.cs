namespace Kestro.Engine.Rendering;

/// <summary>A run of text in one style; <see cref="Link"/> is the data a click on it delivers.</summary>
public readonly record struct TextSpan(string Text, TextStyle Style, string? Link = null);
