/// <summary>A packaged table that is missing or unreadable; the message names the file and the position.</summary>
public sealed class ConfigTableException(string message, Exception? inner = null) : Kestro.Engine.Core.BadFileException(message, inner);
