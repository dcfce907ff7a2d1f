/*
 * Tells readers of an InputEvent which of its fields carry data.
 */
namespace Kestro.Engine.UI.Input;

public enum InputEventKind { PointerDown, PointerMove, PointerUp, Wheel, Text, Key }
