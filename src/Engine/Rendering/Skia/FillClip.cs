/*
 * Narrows the canvas clip to the filled fraction of a rect, as a band for the linear methods or a
 * pie slice for the radial ones; another method leaves the clip as it was. Apply intersects with
 * the clip already set, so the caller must save the canvas first and restore it afterwards. Wedge
 * builds the slice in the caller's path, whose earlier contents are lost.
 */
using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Clips the canvas to the part of a rect an <see cref="ImageFill"/> shows. Angles are Skia's: 0 = right, 90 = down,
/// so a positive sweep turns clockwise on screen.
/// </summary>
internal static class FillClip
{
    public static void Apply(SKCanvas canvas, SKPath path, Rect r, ImageFill fill)
    {
        var amount = Math.Clamp(fill.Amount, 0, 1);
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * amount;
                var x = fill.Origin == 1 ? r.Right - w : r.Left;
                canvas.ClipRect(new SKRect(x, r.Top, x + w, r.Bottom), SKClipOperation.Intersect, true);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                // Y grows downwards, so filling from the bottom moves the band's top edge: height
                // 200 at 0.25 starts 150 below r.Top.
                var y = fill.Origin == 1 ? r.Top : r.Bottom - h;
                canvas.ClipRect(new SKRect(r.Left, y, r.Right, y + h), SKClipOperation.Intersect, true);
                break;
            }
            case FillMethod.Radial90:
            case FillMethod.Radial180:
            case FillMethod.Radial360:
                Wedge(path, r, fill, amount);
                canvas.ClipPath(path, SKClipOperation.Intersect, true);
                break;
        }
    }

    private static void Wedge(SKPath path, Rect r, ImageFill fill, float amount)
    {
        // C#'s remainder keeps the sign, so the second step brings negatives into 0 to 3: -1
        // becomes 3.
        var origin = ((fill.Origin % 4) + 4) % 4;
        var (cx, cy, clockwiseStart, span) = fill.Method switch
        {
            // Corners: bottom-left, top-left, top-right, bottom-right.
            FillMethod.Radial90 => origin switch
            {
                0 => (r.Left, r.Bottom, 270f, 90f),
                1 => (r.Left, r.Top, 0f, 90f),
                2 => (r.Right, r.Top, 90f, 90f),
                _ => (r.Right, r.Bottom, 180f, 90f),
            },
            // Edges: bottom, left, top, right.
            FillMethod.Radial180 => origin switch
            {
                0 => (r.Center.X, r.Bottom, 180f, 180f),
                1 => (r.Left, r.Center.Y, 270f, 180f),
                2 => (r.Center.X, r.Top, 0f, 180f),
                _ => (r.Right, r.Center.Y, 90f, 180f),
            },
            // Starting directions: bottom, right, top, left.
            _ => origin switch
            {
                0 => (r.Center.X, r.Center.Y, 90f, 360f),
                1 => (r.Center.X, r.Center.Y, 0f, 360f),
                2 => (r.Center.X, r.Center.Y, 270f, 360f),
                _ => (r.Center.X, r.Center.Y, 180f, 360f),
            },
        };
        // Anticlockwise starts at the span's far end and sweeps back: Radial90 at origin 0, half
        // filled, covers 270 to 315 clockwise but 360 to 315 anticlockwise.
        var start = fill.Clockwise ? clockwiseStart : clockwiseStart + span;
        var sweep = (fill.Clockwise ? 1 : -1) * span * amount;
        // No point of the rect is farther from the centre than its diagonal, so the arc never
        // trims a corner.
        var radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) + 1;
        path.Rewind();
        path.MoveTo(cx, cy);
        path.ArcTo(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), start, sweep, false);
        path.Close();
    }
}
