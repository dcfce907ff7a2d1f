using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Skia's drawing context on the GL context current on this thread (a window's). Frame surfaces made with it live
/// in GPU memory and are drawn by the GPU. Use it on the thread that owns the GL context only.
/// </summary>
public sealed class GpuContext : IDisposable
{
    // What Skia may keep on the GPU past a frame's needs: textures of the images drawn (pictures, cached shape
    // rasters, layers), glyph atlases, path masks. Enough for a screen's worth, so steady frames upload nothing.
    private const long ResourceCacheBytes = 96L * 1024 * 1024;

    private readonly GRGlInterface _gl;

    private GpuContext(GRGlInterface gl, GRContext context)
    {
        _gl = gl;
        Context = context;
        Context.SetResourceCacheLimit(ResourceCacheBytes);
    }

    internal GRContext Context { get; }

    /// <summary>
    /// Makes the context on the GL context current on this thread; null, with <paramref name="why"/>, when the
    /// driver does not give Skia what it needs.
    /// </summary>
    public static GpuContext? TryCreateGl(out string why)
    {
        // Skia looks the functions up itself, for the context current on this thread (GLX, EGL or WGL).
        var gl = GRGlInterface.Create();
        if (gl == null || !gl.Validate())
        {
            gl?.Dispose();
            why = "the GL driver lacks functions Skia needs";
            return null;
        }
        var context = GRContext.CreateGl(gl);
        if (context == null)
        {
            gl.Dispose();
            why = "Skia could not start on the GL context";
            return null;
        }
        why = "";
        return new GpuContext(gl, context);
    }

    /// <summary>Hands what was drawn to the GPU and waits until it is queued, before the window swaps.</summary>
    public void Submit() => Context.Flush(submit: true);

    public void Dispose()
    {
        Context.Dispose();
        _gl.Dispose();
    }
}
