/*
 * Tells how to read a PointerInput: Char carries a code point.
 */
namespace Kestro.Engine.Input;

public enum PointerInputKind { Down, Move, Up, Wheel, Char, Key }
