using System.Numerics;
using Kestro.Engine.Rendering;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>
/// Turns the window's events into the input queue, one input event per press, release, move, wheel turn, key or
/// typed text, in the order they happened: a click whose press and release fall between two frames is still a click.
/// The mouse is pointer 0; each finger on a touch screen gets its own pointer from 1 up while it is down.
/// </summary>
public sealed class SdlInput
{
    private const int MousePointer = 0;

    private static readonly Dictionary<int, InputKey> EditingKeys = new()
    {
        [8] = InputKey.Backspace, [127] = InputKey.Delete, [13] = InputKey.Enter, [0x40000058] = InputKey.Enter,
        [27] = InputKey.Escape, [9] = InputKey.Tab, [0x40000050] = InputKey.Left, [0x4000004F] = InputKey.Right,
        [0x4000004A] = InputKey.Home, [0x4000004D] = InputKey.End,
    };

    private readonly Dictionary<long, int> _fingers = [];

    /// <summary>Queues what <paramref name="e"/> means for the game; other events are left alone.</summary>
    /// <param name="windowSize">The window's size in pixels, for touch positions, which come as fractions of it.</param>
    public void Translate(in SdlEvent e, InputQueue queue, Letterbox letterbox, Vector2 windowSize)
    {
        switch (e.Type)
        {
            // Mouse events SDL makes up from touches would press a second time: the finger events already do.
            case SdlEvent.MouseButtonDown or SdlEvent.MouseButtonUp or SdlEvent.MouseMotion when e.MouseWhich == SdlEvent.TouchMouseId:
                break;
            case SdlEvent.MouseButtonDown when e.MouseButton == SdlEvent.ButtonLeft:
                queue.Enqueue(InputEvent.Down(MousePointer, MousePoint(e, letterbox)));
                break;
            case SdlEvent.MouseButtonUp when e.MouseButton == SdlEvent.ButtonLeft:
                queue.Enqueue(InputEvent.Up(MousePointer, MousePoint(e, letterbox)));
                break;
            case SdlEvent.MouseMotion:
                queue.Enqueue(InputEvent.Move(MousePointer, MousePoint(e, letterbox)));
                break;
            case SdlEvent.MouseWheel:
                // Same sense as before: y > 0 is the wheel turned away from the user; x > 0 is a turn to the left.
                queue.Enqueue(InputEvent.Wheel(letterbox.PixelToDesign(new Vector2(e.WheelMouseX, e.WheelMouseY)), new Vector2(-e.WheelPreciseX, e.WheelPreciseY) * (e.WheelDirection == 1 ? -1 : 1)));
                break;
            case SdlEvent.FingerDown:
                queue.Enqueue(InputEvent.Down(FingerPointer(e.FingerId), FingerPoint(e, letterbox, windowSize)));
                break;
            case SdlEvent.FingerMotion when _fingers.TryGetValue(e.FingerId, out var moving):
                queue.Enqueue(InputEvent.Move(moving, FingerPoint(e, letterbox, windowSize)));
                break;
            case SdlEvent.FingerUp when _fingers.Remove(e.FingerId, out var lifted):
                queue.Enqueue(InputEvent.Up(lifted, FingerPoint(e, letterbox, windowSize)));
                break;
            case SdlEvent.TextInput:
                queue.Enqueue(InputEvent.Typed(e.TextValue()));
                break;
            case SdlEvent.KeyDown when EditingKeys.TryGetValue(e.KeySym, out var key):
                queue.Enqueue(InputEvent.Pressed(key));
                break;
        }
    }

    private int FingerPointer(long fingerId)
    {
        var id = 1;
        while (_fingers.ContainsValue(id)) id++;
        _fingers[fingerId] = id;
        return id;
    }

    private static Vector2 MousePoint(in SdlEvent e, Letterbox letterbox) => letterbox.PixelToDesign(new Vector2(e.MouseX, e.MouseY));

    private static Vector2 FingerPoint(in SdlEvent e, Letterbox letterbox, Vector2 windowSize) =>
        letterbox.PixelToDesign(new Vector2(e.FingerX, e.FingerY) * windowSize);
}
