namespace Kestro.Engine.Input;

/// <summary>Editing keys a text field needs beyond typed characters.</summary>
public enum InputKey { None, Backspace, Delete, Enter, Escape, Tab, Left, Right, Home, End }
