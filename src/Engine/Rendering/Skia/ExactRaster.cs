using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// The kept raster of a static look. A look whose middle rows are all the same (the straight sides of a large panel,
/// board or frame) keeps that row once: <see cref="Top"/> ends with it, it is laid <see cref="Repeats"/> more times,
/// then <see cref="Bottom"/> follows. The pieces address the image's pixels for blits into memory (no address when
/// Skia does not keep them in memory); a repeated row is blitted from one row.
/// </summary>
internal readonly record struct ExactRaster(SKImage Image, MovingShapePiece Top, int Repeats, MovingShapePiece Bottom)
{
    public ExactRaster(SKImage image, MovingShapePiece whole) : this(image, whole, 0, default) { }

    // The repeated row: the last row of the top piece.
    private SKRect MiddleRow => new(Top.Place.Left, Top.Place.Bottom - 1, Top.Place.Right, Top.Place.Bottom);

    /// <summary>Queues the look's pieces with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void AddTo(AtlasBatch batch, int x, int y, byte alpha)
    {
        batch.Add(Image, Top, x, y, alpha);
        if (Repeats == 0) return;
        y += (int)Top.Place.Height;
        batch.AddRepeated(Image, Top, MiddleRow, Repeats, x, y, alpha);
        batch.Add(Image, Bottom, x, y + Repeats, alpha);
    }

    /// <summary>Draws the look with its top-left corner at the canvas's origin.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        if (Repeats == 0)
        {
            canvas.DrawImage(Image, 0, 0, paint);
            return;
        }
        var (width, top) = (Top.Place.Width, Top.Place.Height);
        canvas.DrawImage(Image, Top.Place, new SKRect(0, 0, width, top), paint);
        canvas.DrawImage(Image, MiddleRow, new SKRect(0, top, width, top + Repeats), Nearest, paint);
        canvas.DrawImage(Image, Bottom.Place, new SKRect(0, top + Repeats, width, top + Repeats + Bottom.Place.Height), paint);
    }

    // Nearest sampling of a one-row source repeats that row exactly; a filter would blend in the rows beside it.
    public static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest, SKMipmapMode.None);
}
