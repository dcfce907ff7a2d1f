/*
 * Turns a shape kind into one Skia draw call, for direct draws and cached rasters alike, so a
 * change here alters both.
 */
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>How the painter's anti-aliased shapes are drawn: strokes lie inside the rect they outline.</summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// The caller must already have set the paint's style and stroke width to match the shape and
    /// line.
    /// </summary>
    public static void Draw(SKCanvas canvas, RasterShape shape, SKRect rect, float radius, float line, SKPaint paint)
    {
        switch (shape)
        {
            case RasterShape.FillRoundRect:
            {
                var r = ClampRadius(rect, radius);
                canvas.DrawRoundRect(rect, r, r, paint);
                break;
            }
            case RasterShape.StrokeRoundRect:
            {
                var r = MathF.Max(0, ClampRadius(rect, radius) - line / 2);
                canvas.DrawRoundRect(Inset(rect, line), r, r, paint);
                break;
            }
            case RasterShape.FillEllipse:
                canvas.DrawOval(rect, paint);
                break;
            case RasterShape.StrokeEllipse:
                canvas.DrawOval(Inset(rect, line), paint);
                break;
        }
    }

    public static SKRect Inset(SKRect r, float width)
    {
        // Capped so a thick line cannot invert the rect: 10 x 4 with width 6 insets by 2, not 3.
        var half = MathF.Min(width / 2, MathF.Min(r.Width, r.Height) / 2);
        return new SKRect(r.Left + half, r.Top + half, r.Right - half, r.Bottom - half);
    }

    /// <summary>
    /// Negative sides would make Math.Clamp throw.
    /// </summary>
    public static float ClampRadius(SKRect rect, float radius) => Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
}
