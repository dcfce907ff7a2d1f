using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// The window's default framebuffer as a Skia surface. A back buffer holds nothing certain after a swap, so every
/// frame shown is the whole kept frame (a GPU surface, redrawn only where it changed) copied onto it.
/// </summary>
/// <param name="stencilBits">The stencil bits the window's framebuffer has.</param>
public sealed class GpuWindowTarget(GpuContext gpu, int stencilBits) : IDisposable
{
    private const int DefaultFramebuffer = 0;
    private const uint GlRgba8 = 0x8058;

    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;
    private int _width, _height;

    /// <summary>Copies <paramref name="frame"/> onto the back buffer of a <paramref name="width"/> x
    /// <paramref name="height"/> pixel window and hands it to the GPU; the window swaps after.</summary>
    public void Draw(FrameSurface frame, int width, int height)
    {
        var surface = Surface(width, height);
        surface.Canvas.Clear(SKColors.Black);
        frame.DrawOn(surface.Canvas);
        gpu.Submit();
    }

    /// <summary>Reads the back buffer (what the next swap shows) into <paramref name="target"/>, of the window's size.</summary>
    public void ReadBack(FrameSurface target)
    {
        var surface = _surface ?? throw new InvalidOperationException("nothing has been drawn to the window yet");
        var info = new SKImageInfo(target.Width, target.Height, target.IsBgra ? SKColorType.Bgra8888 : SKColorType.Rgba8888, SKAlphaType.Premul);
        if (!surface.ReadPixels(info, target.Pixels, target.RowBytes, 0, 0))
            throw new InvalidOperationException("cannot read the window back");
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _target?.Dispose();
        (_surface, _target) = (null, null);
    }

    private SKSurface Surface(int width, int height)
    {
        if (_surface != null && width == _width && height == _height) return _surface;
        Dispose();
        _target = new GRBackendRenderTarget(width, height, 0, stencilBits, new GRGlFramebufferInfo(DefaultFramebuffer, GlRgba8));
        _surface = SKSurface.Create(gpu.Context, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                   ?? throw new InvalidOperationException($"cannot draw to the window's {width} x {height} framebuffer");
        (_width, _height) = (width, height);
        return _surface;
    }
}
