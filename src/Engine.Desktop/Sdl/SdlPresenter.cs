using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Desktop.Sdl;

/// <summary>
/// Shows the frame surface through one streaming texture in the surface's own byte order (no swap on the CPU),
/// re-made when the surface changes size or order.
/// </summary>
internal sealed class SdlPresenter(IntPtr renderer) : IDisposable
{
    private IntPtr _texture;
    private int _width, _height;
    private uint _format;

    public void Present(FrameSurface surface)
    {
        var format = FormatOf(surface);
        if (_texture == IntPtr.Zero || _width != surface.Width || _height != surface.Height || _format != format)
            Recreate(surface.Width, surface.Height, format);
        SdlNative.SDL_UpdateTexture(_texture, IntPtr.Zero, surface.Pixels, surface.RowBytes);
        SdlNative.SDL_RenderClear(renderer);
        SdlNative.SDL_RenderCopy(renderer, _texture, IntPtr.Zero, IntPtr.Zero);
    }

    /// <summary>Copies what the renderer holds now (before it is shown) into <paramref name="target"/>, of the output's size.</summary>
    public void ReadBack(FrameSurface target)
    {
        if (SdlNative.SDL_RenderReadPixels(renderer, IntPtr.Zero, FormatOf(target), target.Pixels, target.RowBytes) != 0)
            throw new InvalidOperationException("cannot read the window back: " + SdlNative.Error());
    }

    public void Dispose()
    {
        if (_texture != IntPtr.Zero) SdlNative.SDL_DestroyTexture(_texture);
        _texture = IntPtr.Zero;
    }

    private static uint FormatOf(FrameSurface surface) => surface.IsBgra ? SdlNative.PixelFormatArgb8888 : SdlNative.PixelFormatAbgr8888;

    private void Recreate(int width, int height, uint format)
    {
        Dispose();
        _texture = SdlNative.SDL_CreateTexture(renderer, format, SdlNative.TextureAccessStreaming, width, height);
        if (_texture == IntPtr.Zero) throw new InvalidOperationException("cannot make the frame texture: " + SdlNative.Error());
        (_width, _height, _format) = (width, height, format);
    }
}
