namespace Kestro.Engine.Desktop;

/// <summary>The window could not open: no display to show it on, or the graphics driver refused.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
