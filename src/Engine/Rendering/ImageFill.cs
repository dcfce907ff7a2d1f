namespace Kestro.Engine.Rendering;

/// <summary>How much of an image to show. <see cref="Origin"/> follows the method: for Horizontal 0 = left, 1 = right;
/// for Vertical 0 = bottom, 1 = top; for radial fills 0..3 = bottom, right, top, left (Radial360) or corners.</summary>
public readonly record struct ImageFill(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true)
{
    public static readonly ImageFill Full = new(FillMethod.None, 1f);
}
