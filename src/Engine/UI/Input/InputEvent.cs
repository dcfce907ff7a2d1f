using System.Numerics;

namespace Kestro.Engine.UI.Input;

/// <summary>
/// One raw input event in design units (y down). Pointer events carry the pointer id (the mouse is pointer 0);
/// wheel events carry the steps turned in <see cref="Delta"/> (positive y, the wheel turned away from the user, moves content down to show what lies above);
/// text events carry typed characters; key events an editing key.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, Vector2 Delta, string? Text, InputKey Key)
{
    public static InputEvent Down(int pointerId, Vector2 position) => new(InputEventKind.PointerDown, pointerId, position, default, null, InputKey.None);
    public static InputEvent Move(int pointerId, Vector2 position) => new(InputEventKind.PointerMove, pointerId, position, default, null, InputKey.None);
    public static InputEvent Up(int pointerId, Vector2 position) => new(InputEventKind.PointerUp, pointerId, position, default, null, InputKey.None);
    public static InputEvent Wheel(Vector2 position, Vector2 delta) => new(InputEventKind.Wheel, 0, position, delta, null, InputKey.None);
    public static InputEvent Typed(string text) => new(InputEventKind.Text, 0, default, default, text, InputKey.None);
    public static InputEvent Pressed(InputKey key) => new(InputEventKind.Key, 0, default, default, null, key);
}
