namespace Kestro.Engine.UI.Input;

/// <summary>Editing keys the focused input reacts to; printable characters arrive as text events instead.</summary>
public enum InputKey { None, Backspace, Delete, Enter, Escape, Tab, Left, Right, Home, End }
