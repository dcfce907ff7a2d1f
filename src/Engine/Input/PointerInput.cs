using System.Numerics;

namespace Kestro.Engine.Input;

/// <summary>
/// One raw input event from the window. <see cref="Position"/> is in design units (already mapped through the
/// letterbox); <see cref="Wheel"/> is in wheel notches (y positive = away from the user); <see cref="Char"/> is the
/// typed code point for <see cref="PointerInputKind.Char"/>.
/// </summary>
public readonly record struct PointerInput(
    PointerInputKind Kind,
    int PointerId,
    Vector2 Position,
    Vector2 Wheel = default,
    int Char = 0,
    InputKey Key = InputKey.None);
