using Kestro.Engine.Rendering.Skia;
using SkiaSharp;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>
/// Shows frames Skia draws on the GPU through the window's GL context: the kept frame (a GPU surface) is copied whole
/// onto the back buffer, then swapped.
/// </summary>
internal sealed class GlPresenter : IWindowPresenter
{
    private readonly IntPtr _window;
    private readonly IntPtr _context;
    private readonly GpuContext _gpu;
    private readonly GpuWindowTarget _target;

    private GlPresenter(IntPtr window, IntPtr context, GpuContext gpu)
    {
        (_window, _context, _gpu) = (window, context, gpu);
        // What the window got, which may be less than it asked for.
        SdlNative.SDL_GL_GetAttribute(GlAttribute.StencilSize, out var stencil);
        _target = new GpuWindowTarget(gpu, stencil);
    }

    /// <summary>Makes a GL context on <paramref name="window"/> (opened for GL), swapping with or without
    /// <paramref name="vsync"/>, and Skia's on it; null, with <paramref name="why"/>, where the machine gives none,
    /// or gives only a software one and <paramref name="software"/> is false.</summary>
    public static GlPresenter? TryOpen(IntPtr window, bool vsync, bool software, out string why)
    {
        var context = SdlNative.SDL_GL_CreateContext(window);
        if (context == IntPtr.Zero)
        {
            why = "no GL context: " + SdlNative.Error();
            return null;
        }
        if (SdlNative.SDL_GL_MakeCurrent(window, context) != 0)
        {
            why = "the GL context cannot be made current: " + SdlNative.Error();
            SdlNative.SDL_GL_DeleteContext(context);
            return null;
        }
        var renderer = GlDriver.RendererName();
        if (!software && GlDriver.IsSoftware(renderer))
        {
            why = $"the GL driver draws in software ({renderer})";
            SdlNative.SDL_GL_DeleteContext(context);
            return null;
        }
        // Adaptive vsync where there is some, plain vsync otherwise; a display with neither just does not wait.
        if (!vsync) SdlNative.SDL_GL_SetSwapInterval(0);
        else if (SdlNative.SDL_GL_SetSwapInterval(-1) != 0) SdlNative.SDL_GL_SetSwapInterval(1);
        var gpu = GpuContext.TryCreateGl(out why);
        if (gpu == null)
        {
            SdlNative.SDL_GL_DeleteContext(context);
            return null;
        }
        return new GlPresenter(window, context, gpu);
    }

    public GpuContext? Gpu => _gpu;

    public string Name => "on the GPU";

    public (int Width, int Height) OutputSize()
    {
        SdlNative.SDL_GL_GetDrawableSize(_window, out var w, out var h);
        return (w, h);
    }

    public void Draw(FrameSurface frame, SKRectI changed)
    {
        var (width, height) = OutputSize();
        _target.Draw(frame, width, height);
    }

    public void ReadBack(FrameSurface target) => _target.ReadBack(target);

    public void Show() => SdlNative.SDL_GL_SwapWindow(_window);

    // The GPU frame is kept by Skia and copied whole every time: nothing to forget.
    public void Invalidate() { }

    public void Dispose()
    {
        _target.Dispose();
        _gpu.Dispose();
        SdlNative.SDL_GL_DeleteContext(_context);
    }
}
