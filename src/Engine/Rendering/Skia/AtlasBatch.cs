using System.Runtime.InteropServices;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Pieces of one atlas image waiting to be drawn, each on whole device pixels and faded by its own alpha, drawn in one
/// go: one atlas draw on the GPU; in memory, blitted by <see cref="PieceBlitter"/>, because Skia's CPU atlas draw samples
/// every pixel through its general pipeline (2.5-9 µs a piece measured, against about 1.5 µs for Skia's whole-pixel image
/// draw and well under that for the blitter). The owner flushes it before anything else is drawn or the clip changes, so the
/// paint order seen on screen is the order the pieces were given in.
/// </summary>
internal sealed class AtlasBatch
{
    private SKRotationScaleMatrix[] _transforms = new SKRotationScaleMatrix[256];
    private SKRect[] _sources = new SKRect[256];
    private uint[] _colors = new uint[256];
    private MovingShapePiece[] _pieces = new MovingShapePiece[256];
    private SKImage?[] _images = new SKImage?[256];
    private SKImage? _image;
    private readonly AtlasSampling _sampling = AtlasSampling.Linear;

    public int Count { get; private set; }

    /// <summary>The image the waiting pieces come from; for one atlas draw, a piece of another image must wait for a flush.</summary>
    public SKImage? Image => Count == 0 ? null : _image;

    /// <summary>Whether a flush is one atlas draw (for a GPU canvas) rather than one image draw a piece.</summary>
    public bool OneDraw { get; set; }

    public void Add(SKImage image, in MovingShapePiece piece, int x, int y, byte alpha) => Add(image, piece, piece.Place, x, y, alpha);

    /// <summary>Queues <paramref name="row"/> of <paramref name="image"/> (a row of <paramref name="piece"/>) laid
    /// <paramref name="rows"/> times, one under the other. Not for one atlas draw.</summary>
    public void AddRepeated(SKImage image, in MovingShapePiece piece, SKRect row, int rows, int x, int y, byte alpha)
    {
        var pixels = piece.Pixels == IntPtr.Zero ? IntPtr.Zero : piece.Pixels + (int)(row.Top - piece.Place.Top) * piece.RowBytes;
        Add(image, new MovingShapePiece(new SKRect(row.Left, row.Top, row.Right, row.Top + rows), pixels, 0), row, x, y, alpha);
    }

    private void Add(SKImage image, in MovingShapePiece piece, SKRect source, int x, int y, byte alpha)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
            Array.Resize(ref _sources, Count * 2);
            Array.Resize(ref _colors, Count * 2);
            Array.Resize(ref _pieces, Count * 2);
            Array.Resize(ref _images, Count * 2);
        }
        _image = image;
        _transforms[Count] = SKRotationScaleMatrix.CreateTranslation(x, y);
        _sources[Count] = source;
        _pieces[Count] = piece;
        _images[Count] = image;
        _colors[Count] = (uint)alpha << 24 | 0xFFFFFF;
        Count++;
    }

    /// <summary>Draws the waiting pieces on <paramref name="canvas"/> in device pixels and empties the batch.</summary>
    public void Flush(SKCanvas canvas, SKPaint paint, in PixelTarget pixels)
    {
        if (Count == 0) return;
        var count = Count;
        Count = 0;
        canvas.Save();
        canvas.ResetMatrix();
        if (OneDraw)
        {
            var sampling = _sampling;
            DrawAtlas(canvas.Handle, _image!.Handle, _transforms, _sources, _colors, count, SKBlendMode.Modulate, ref sampling, IntPtr.Zero, paint.Handle);
        }
        else DrawEach(canvas, paint, count, pixels);
        canvas.Restore();
        Array.Clear(_images, 0, count);
        GC.KeepAlive(canvas);
        GC.KeepAlive(_image);
        GC.KeepAlive(paint);
        _image = null;
    }

    private void DrawEach(SKCanvas canvas, SKPaint paint, int count, in PixelTarget pixels)
    {
        // The clip cannot change while pieces wait; in memory and cut to whole pixels, they are blitted here.
        var blit = pixels.Present && canvas.IsClipRect;
        var clip = blit ? canvas.DeviceClipBounds : default;
        for (var i = 0; i < count; i++)
        {
            var (x, y) = ((int)_transforms[i].TX, (int)_transforms[i].TY);
            ref readonly var piece = ref _pieces[i];
            if (blit && piece.Pixels != IntPtr.Zero)
            {
                PieceBlitter.Blit(pixels, clip, piece, x, y, (byte)(_colors[i] >> 24));
                continue;
            }
            paint.Color = new SKColor(_colors[i]);
            // Nearest sampling: whole pixels land on whole pixels, and a repeated row repeats exactly.
            canvas.DrawImage(_images[i]!, _sources[i], new SKRect(x, y, x + piece.Place.Width, y + piece.Place.Height), ExactRaster.Nearest, paint);
        }
    }

    public void Reset()
    {
        Array.Clear(_images, 0, Count);
        Count = 0;
        _image = null;
    }

    // The native call behind SKCanvas.DrawAtlas, which takes whole arrays: this one takes a count, so the kept arrays
    // are reused at any length and a steady frame allocates nothing.
    [DllImport("libSkiaSharp", EntryPoint = "sk_canvas_draw_atlas", CallingConvention = CallingConvention.Cdecl)]
    private static extern void DrawAtlas(IntPtr canvas, IntPtr atlas, [In] SKRotationScaleMatrix[] transforms, [In] SKRect[] sources,
        [In] uint[] colors, int count, SKBlendMode mode, ref AtlasSampling sampling, IntPtr cull, IntPtr paint);
}
