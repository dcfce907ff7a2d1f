using System.Runtime.InteropServices;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>SDL_Rect: a rectangle of whole pixels.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct SdlRect(int X, int Y, int W, int H);
