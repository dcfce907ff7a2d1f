using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Draws frames into a <see cref="FrameSurface"/>: clears it to the bar colour, maps the design canvas onto it
/// through the letterbox, clips to the canvas and hands the painter to the frame's draw callback.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly SkiaPainter _painter = new();

    /// <param name="gpu">Draws frames on the GPU of this context; null draws them in memory.</param>
    public FrameRenderer(int width, int height, GpuContext? gpu = null)
    {
        Surface = new FrameSurface(width, height, gpu);
        _painter.AtlasDraws = Surface.OnGpu;
        _painter.SizeSheetFor(width, height);
    }

    public FrameSurface Surface { get; }

    /// <summary>Whether runs of changing shapes go out as one atlas draw (on for a GPU frame; a CPU frame blits them).</summary>
    internal bool AtlasDraws
    {
        get => _painter.AtlasDraws;
        set => _painter.AtlasDraws = value;
    }

    /// <summary>Fills the letterbox bars (and the canvas until the content covers it).</summary>
    public Color BarColor { get; set; } = new(0.04f, 0.045f, 0.06f);

    public long FramesRendered { get; private set; }

    /// <summary>Whether retained layers composite their kept pictures (on); off draws every layer's subtree.</summary>
    public bool RetainedLayers
    {
        get => _painter.RetainedLayersEnabled;
        set => _painter.RetainedLayersEnabled = value;
    }

    /// <summary>Whether static shape looks are drawn from cached rasters (on); off redraws every outline.</summary>
    public bool RasterCache
    {
        get => _painter.RasterCacheEnabled;
        set => _painter.RasterCacheEnabled = value;
    }

    /// <summary>Whether a frame whose drawer says what changed redraws only that part of the kept frame (on).</summary>
    public bool PartialRedraw
    {
        get => _painter.PartialRedrawEnabled;
        set => _painter.PartialRedrawEnabled = value;
    }

    public Letterbox Letterbox => Surface.Letterbox;

    /// <summary>The pixels of <see cref="Surface"/> the last frame changed (empty when it drew nothing), within the
    /// surface: what a window must show again.</summary>
    public SKRectI ChangedPixels { get; private set; }

    /// <summary>Resizes the surface; cached rasters were made for the old scale and are dropped.</summary>
    public void Resize(int width, int height)
    {
        Surface.Resize(width, height);
        _painter.DropCaches();
        _painter.SizeSheetFor(width, height);
    }

    /// <summary>Renders one frame; <paramref name="draw"/> paints in design units (1080 x 1920 by default).</summary>
    public void Render(Action<IPainter> draw)
    {
        var canvas = Surface.Canvas;
        var viewport = Surface.Letterbox.Viewport;
        canvas.ResetMatrix();
        _painter.Pixels = Surface.OnGpu || !Surface.IsPlatformLayout ? default : new PixelTarget(Surface.Pixels, Surface.RowBytes, Surface.Width, Surface.Height);
        _painter.Begin(canvas, SkiaMatrix.From(Surface.Letterbox.DesignToPixelMatrix), new SKColor(BarColor.ToRgba32() >> 8 | 0xFF000000),
            new SKRect(viewport.Left, viewport.Top, viewport.Right, viewport.Bottom));
        try
        {
            draw(_painter);
        }
        finally
        {
            _painter.End();
            ChangedPixels = ChangedArea.Within(_painter.LastChangedPart, Surface.Width, Surface.Height);
            canvas.Flush();
            FramesRendered++;
        }
    }

    /// <summary>Renders a frame at the end of every loop step (the Draw phase, after everything else in it).</summary>
    public IDisposable AttachTo(GameLoop loop, Action<IPainter> draw, int order = int.MaxValue) =>
        loop.Register(FramePhase.Draw, _ => Render(draw), order);

    public void Dispose()
    {
        _painter.Dispose();
        Surface.Dispose();
    }
}
