namespace Kestro.Engine.Scripting;

/// <summary>A player script that cannot be read, or a step that did not hold (an expectation, a node not found).</summary>
public sealed class PlayerScriptException(string message) : Exception(message);
