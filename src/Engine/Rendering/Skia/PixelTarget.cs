namespace Kestro.Engine.Rendering.Skia;

/// <summary>The memory of a surface the painter draws on (premultiplied, four bytes a pixel, alpha in the top byte, the
/// same channel order as the moving-shape sheet); none for a surface on the GPU.</summary>
internal readonly record struct PixelTarget(IntPtr Pixels, int RowBytes, int Width, int Height)
{
    public bool Present => Pixels != IntPtr.Zero;
}
