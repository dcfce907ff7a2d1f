/*
 * Turns Raylib's polled state into queued events, in the order pointer, wheel, typed text, editing
 * keys. Poll belongs once in each Raylib frame, because the pressed and released checks answer for
 * the current frame only.
 */
using System.Numerics;
using Kestro.Engine.Rendering;
using Kestro.Engine.UI.Input;
using Raylib_cs;

namespace Kestro.Engine.Desktop;

/// <summary>Reads Raylib's mouse and keyboard once a frame into the input queue; the mouse acts as finger 0.</summary>
internal sealed class MouseInput
{
    private const int MousePointer = 0;

    private static readonly (KeyboardKey Raylib, InputKey Key)[] EditingKeys =
    [
        (KeyboardKey.Backspace, InputKey.Backspace), (KeyboardKey.Delete, InputKey.Delete), (KeyboardKey.Enter, InputKey.Enter),
        (KeyboardKey.KpEnter, InputKey.Enter), (KeyboardKey.Escape, InputKey.Escape), (KeyboardKey.Tab, InputKey.Tab),
        (KeyboardKey.Left, InputKey.Left), (KeyboardKey.Right, InputKey.Right), (KeyboardKey.Home, InputKey.Home), (KeyboardKey.End, InputKey.End),
    ];

    /// <summary>
    /// NaN equals nothing, so the first Poll counts as movement even at (0, 0).
    /// </summary>
    private Vector2 _last = new(float.NaN);

    public void Poll(InputQueue queue, Letterbox letterbox)
    {
        var position = letterbox.PixelToDesign(Raylib.GetMousePosition());
        // A press carries its position, so it replaces that frame's move.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) queue.Enqueue(InputEvent.Down(MousePointer, position));
        else if (position != _last) queue.Enqueue(InputEvent.Move(MousePointer, position));
        // Not an else: a press and release within one frame queue Down, then Up.
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) queue.Enqueue(InputEvent.Up(MousePointer, position));
        _last = position;

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) queue.Enqueue(InputEvent.Wheel(position, wheel));

        // Raylib queues typed code points and returns 0 once empty; one above 0xFFFF becomes a
        // two-char string.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            queue.Enqueue(InputEvent.Typed(char.ConvertFromUtf32(c)));

        foreach (var (raylibKey, key) in EditingKeys)
        {
            if (Raylib.IsKeyPressed(raylibKey) || Raylib.IsKeyPressedRepeat(raylibKey))
                queue.Enqueue(InputEvent.Pressed(key));
        }
    }
}
