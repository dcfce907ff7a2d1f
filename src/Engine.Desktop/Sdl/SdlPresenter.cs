using Kestro.Engine.Rendering.Skia;
using SkiaSharp;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>
/// Shows frames drawn in memory through one streaming texture in the surface's own byte order (no swap on the CPU),
/// re-made when the surface changes size or order. The texture keeps the last frame, so only what a frame changed is
/// uploaded.
/// </summary>
internal sealed class SdlPresenter(IntPtr renderer) : IWindowPresenter
{
    private IntPtr _texture;
    private int _width, _height;
    private uint _format;
    private bool _holdsLastFrame;

    /// <summary>Opens SDL's renderer on <paramref name="window"/> (with vsync where it has it, if asked); null when it
    /// cannot draw. <paramref name="softwareCopy"/> copies frames to the window without GL: where GL draws in software,
    /// GL would only copy more slowly and keep its own buffers besides.</summary>
    public static SdlPresenter? TryOpen(IntPtr window, bool vsync, bool softwareCopy, out string why)
    {
        if (softwareCopy) SdlNative.SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
        var kind = softwareCopy ? SdlNative.RendererSoftware : 0;
        var renderer = vsync ? SdlNative.SDL_CreateRenderer(window, -1, kind | SdlNative.RendererPresentVsync) : IntPtr.Zero;
        if (renderer == IntPtr.Zero) renderer = SdlNative.SDL_CreateRenderer(window, -1, kind);
        why = renderer == IntPtr.Zero ? SdlNative.Error() : "";
        return renderer == IntPtr.Zero ? null : new SdlPresenter(renderer);
    }

    public GpuContext? Gpu => null;

    public string Name => "in memory, uploaded to the window";

    public (int Width, int Height) OutputSize()
    {
        SdlNative.SDL_GetRendererOutputSize(renderer, out var w, out var h);
        return (w, h);
    }

    public void Draw(FrameSurface surface, SKRectI changed)
    {
        var format = FormatOf(surface);
        if (_texture == IntPtr.Zero || _width != surface.Width || _height != surface.Height || _format != format)
            Recreate(surface.Width, surface.Height, format);
        var area = FrameUpload.Area(changed, surface.Width, surface.Height, _holdsLastFrame);
        if (area.Width > 0 && area.Height > 0)
        {
            var start = surface.Pixels + area.Top * surface.RowBytes + area.Left * 4;
            SdlNative.SDL_UpdateTexture(_texture, new SdlRect(area.Left, area.Top, area.Width, area.Height), start, surface.RowBytes);
        }
        _holdsLastFrame = true;
        SdlNative.SDL_RenderClear(renderer);
        SdlNative.SDL_RenderCopy(renderer, _texture, IntPtr.Zero, IntPtr.Zero);
    }

    public void ReadBack(FrameSurface target)
    {
        if (SdlNative.SDL_RenderReadPixels(renderer, IntPtr.Zero, FormatOf(target), target.Pixels, target.RowBytes) != 0)
            throw new InvalidOperationException("cannot read the window back: " + SdlNative.Error());
    }

    public void Show() => SdlNative.SDL_RenderPresent(renderer);

    public void Invalidate() => _holdsLastFrame = false;

    public void Dispose()
    {
        DestroyTexture();
        SdlNative.SDL_DestroyRenderer(renderer);
    }

    private static uint FormatOf(FrameSurface surface) => surface.IsBgra ? SdlNative.PixelFormatArgb8888 : SdlNative.PixelFormatAbgr8888;

    private void DestroyTexture()
    {
        if (_texture != IntPtr.Zero) SdlNative.SDL_DestroyTexture(_texture);
        _texture = IntPtr.Zero;
        _holdsLastFrame = false;
    }

    private void Recreate(int width, int height, uint format)
    {
        DestroyTexture();
        _texture = SdlNative.SDL_CreateTexture(renderer, format, SdlNative.TextureAccessStreaming, width, height);
        if (_texture == IntPtr.Zero) throw new InvalidOperationException("cannot make the frame texture: " + SdlNative.Error());
        (_width, _height, _format) = (width, height, format);
    }
}
