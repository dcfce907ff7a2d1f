using System.Runtime.InteropServices;
using Kestro.Engine.Rendering.Skia;
using SkiaSharp;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>
/// Shows frames drawn in memory by copying what changed straight into the window's own surface (the window system's
/// shared image) and updating only that rectangle: no texture holding a third copy of the frame, one copy fewer per
/// frame. Used where GL is missing or draws in software and the surface has the frame's byte order.
/// </summary>
internal sealed unsafe class WindowSurfacePresenter : IWindowPresenter
{
    // The fields of SDL2's SDL_Surface read here (64-bit layout), and SDL_PixelFormat's first field.
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlSurface
    {
        public uint Flags;
        public uint* Format;
        public int Width, Height;
        public int Pitch;
        public byte* Pixels;
    }

    private readonly IntPtr _window;
    private SdlSurface* _surface;
    private bool _holdsLastFrame;
    private SdlRect _shown;

    private WindowSurfacePresenter(IntPtr window, SdlSurface* surface)
    {
        _window = window;
        _surface = surface;
    }

    /// <summary>The window's surface presenter; null, with <paramref name="why"/>, when the window has no surface or
    /// one whose pixels are not 32-bit blue-green-red (the frame's order).</summary>
    public static WindowSurfacePresenter? TryOpen(IntPtr window, out string why)
    {
        // The window system's own image, not a GL texture standing in for it.
        SdlNative.SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
        var surface = (SdlSurface*)SdlNative.SDL_GetWindowSurface(window);
        if (surface == null)
        {
            why = "no window surface: " + SdlNative.Error();
            return null;
        }
        if (!IsBgrx(*surface->Format))
        {
            why = $"the window surface's pixel format is 0x{*surface->Format:X8}";
            return null;
        }
        why = "";
        return new WindowSurfacePresenter(window, surface);
    }

    /// <summary>Whether an SDL pixel format keeps 32-bit pixels as blue, green, red and one byte unused or alpha.</summary>
    public static bool IsBgrx(uint format) => format is SdlNative.PixelFormatArgb8888 or SdlNative.PixelFormatXrgb8888;

    public GpuContext? Gpu => null;

    public string Name => "in memory, copied to the window's surface";

    public (int Width, int Height) OutputSize()
    {
        SdlNative.SDL_GetWindowSize(_window, out var w, out var h);
        return (w, h);
    }

    public void Draw(FrameSurface frame, SKRectI changed)
    {
        var surface = (SdlSurface*)SdlNative.SDL_GetWindowSurface(_window);
        if (surface == null) throw new InvalidOperationException("the window lost its surface: " + SdlNative.Error());
        if (surface != _surface || surface->Width != frame.Width || surface->Height != frame.Height) _holdsLastFrame = false;
        _surface = surface;
        var area = FrameUpload.Area(changed, frame.Width, frame.Height, _holdsLastFrame);
        area.Intersect(new SKRectI(0, 0, surface->Width, surface->Height));
        _shown = new SdlRect(area.Left, area.Top, area.Width, area.Height);
        if (area.Width <= 0 || area.Height <= 0 || !frame.IsBgra) return;
        var rowBytes = area.Width * 4;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var from = (byte*)frame.Pixels + (long)y * frame.RowBytes + area.Left * 4;
            var to = surface->Pixels + (long)y * surface->Pitch + area.Left * 4;
            Buffer.MemoryCopy(from, to, rowBytes, rowBytes);
        }
        _holdsLastFrame = true;
    }

    public void ReadBack(FrameSurface target)
    {
        var surface = _surface;
        var width = Math.Min(target.Width, surface->Width) * 4;
        for (var y = 0; y < Math.Min(target.Height, surface->Height); y++)
            Buffer.MemoryCopy(surface->Pixels + (long)y * surface->Pitch, (byte*)target.Pixels + (long)y * target.RowBytes, width, width);
    }

    public void Show()
    {
        if (_shown.W > 0 && _shown.H > 0) SdlNative.SDL_UpdateWindowSurfaceRects(_window, in _shown, 1);
    }

    public void Invalidate() => _holdsLastFrame = false;

    // The surface belongs to the window.
    public void Dispose() { }
}
