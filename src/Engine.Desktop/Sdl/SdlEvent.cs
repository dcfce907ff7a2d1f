/*
 * Lays SDL's event variants over the same 56 bytes, so Type must be checked before another field
 * is read: one offset means different things for different events. SDL_PollEvent fills the struct,
 * and SdlInput.Translate switches on Type and reads the fields that go with it. The static methods
 * build the same layouts by hand, so an event can be fed to Translate without SDL; what they don't
 * set stays zero.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>SDL2's event union (56 bytes); the fields read here sit at the offsets of SDL2's own event structs.</summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
public unsafe struct SdlEvent
{
    public const uint Quit = 0x100;
    public const uint WindowEvent = 0x200;
    public const uint KeyDown = 0x300;
    public const uint TextInput = 0x303;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const uint FingerDown = 0x700;
    public const uint FingerUp = 0x701;
    public const uint FingerMotion = 0x702;

    /// <summary>
    /// These go with WindowEventId and mean something only when Type is WindowEvent.
    /// </summary>
    public const byte WindowSizeChanged = 6;
    public const byte WindowFocusGained = 12;
    public const byte WindowFocusLost = 13;
    public const byte ButtonLeft = 1;

    /// <summary>The mouse id SDL gives mouse events it makes up from touches.</summary>
    public const uint TouchMouseId = uint.MaxValue;

    /// <summary>
    /// SDL starts each event struct with its type, so this can be read before the variant is known.
    /// </summary>
    [FieldOffset(0)] public uint Type;

    // Window event: SDL_WindowEvent.event
    [FieldOffset(12)] public byte WindowEventId;

    // Mouse motion and buttons: SDL_MouseMotionEvent / SDL_MouseButtonEvent
    [FieldOffset(12)] public uint MouseWhich;
    /// <summary>
    /// Shares its bytes with WheelX and the low part of FingerId.
    /// </summary>
    [FieldOffset(16)] public byte MouseButton;
    [FieldOffset(20)] public int MouseX;
    [FieldOffset(24)] public int MouseY;

    // Wheel: SDL_MouseWheelEvent
    [FieldOffset(16)] public int WheelX;
    [FieldOffset(20)] public int WheelY;
    /// <summary>
    /// A value of 1 means the turn is reported flipped; SdlInput then multiplies it by -1.
    /// </summary>
    [FieldOffset(24)] public uint WheelDirection;
    /// <summary>
    /// SdlInput reads the precise values, so part of a wheel notch still counts.
    /// </summary>
    [FieldOffset(28)] public float WheelPreciseX;
    [FieldOffset(32)] public float WheelPreciseY;
    [FieldOffset(36)] public int WheelMouseX;
    [FieldOffset(40)] public int WheelMouseY;

    // Keys: SDL_KeyboardEvent with its SDL_Keysym
    [FieldOffset(13)] public byte KeyRepeat;
    [FieldOffset(20)] public int KeySym;

    // Touch: SDL_TouchFingerEvent, x and y from 0 to 1 across the window
    [FieldOffset(16)] public long FingerId;
    [FieldOffset(24)] public float FingerX;
    [FieldOffset(28)] public float FingerY;

    // Text: SDL_TextInputEvent.text, UTF-8, zero-ended
    [FieldOffset(12)] public fixed byte Text[32];

    public string TextValue()
    {
        fixed (byte* p = Text)
        {
            // The bound keeps the scan inside the buffer when no zero is found; bytes 'h', 'i', 0
            // give length 2.
            var length = 0;
            while (length < 32 && p[length] != 0) length++;
            return Encoding.UTF8.GetString(p, length);
        }
    }

    /// <summary>
    /// Passing TouchMouseId as which makes an event that SdlInput drops.
    /// </summary>
    public static SdlEvent Button(bool down, int x, int y, uint which = 0, byte button = ButtonLeft) =>
        new() { Type = down ? MouseButtonDown : MouseButtonUp, MouseWhich = which, MouseButton = button, MouseX = x, MouseY = y };

    public static SdlEvent Motion(int x, int y, uint which = 0) => new() { Type = MouseMotion, MouseWhich = which, MouseX = x, MouseY = y };

    public static SdlEvent Finger(uint type, long id, float x, float y) => new() { Type = type, FingerId = id, FingerX = x, FingerY = y };

    /// <summary>
    /// The whole-number WheelX and WheelY stay zero here, as does WheelDirection, so the turn is
    /// not flipped.
    /// </summary>
    public static SdlEvent Wheel(float x, float y, int atX, int atY) =>
        new() { Type = MouseWheel, WheelPreciseX = x, WheelPreciseY = y, WheelMouseX = atX, WheelMouseY = atY };

    public static SdlEvent Typed(string text)
    {
        var e = new SdlEvent { Type = TextInput };
        var bytes = Encoding.UTF8.GetBytes(text);
        // Stopping at 31 bytes leaves the last one zero, which ends the text: 40 bytes of input
        // keep their first 31. The limit counts bytes, not characters.
        for (var i = 0; i < Math.Min(bytes.Length, 31); i++) e.Text[i] = bytes[i];
        return e;
    }

    /// <summary>
    /// SdlInput does not look at KeyRepeat, so a held key queues a press for each repeat.
    /// </summary>
    public static SdlEvent Key(int sym, bool repeat = false) => new() { Type = KeyDown, KeySym = sym, KeyRepeat = (byte)(repeat ? 1 : 0) };
}
