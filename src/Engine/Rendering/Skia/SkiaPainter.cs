using System.Numerics;
using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// <see cref="IPainter"/> on a Skia canvas. Transforms given to it are local-to-design; it puts them after the base
/// transform (design to pixels) set by <see cref="Begin"/>. Strokes lie inside the rect they outline. Reuses its
/// paints, paths and buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class SkiaPainter : IPainter, IDisposable
{
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKPaint _imagePaint = new() { IsAntialias = true };
    private readonly SKPath _path = new();
    private readonly SpriteColorFilters _filters = new();
    private readonly TintedImageCache _tinted = new();
    private readonly int[] _xDivs = new int[2];
    private readonly int[] _yDivs = new int[2];
    // No mipmaps: Skia rebuilds them on every draw of a raster image, which costs more than the aliasing they save.
    private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private float[] _alphaStack = new float[64];
    private int _depth;
    private SKCanvas? _canvas;
    private SKMatrix _base = SKMatrix.Identity;
    private int _beginSaveCount;
    private float _alpha = 1f;

    /// <summary>Starts a frame on <paramref name="canvas"/>; local transforms are applied after <paramref name="designToPixels"/>.</summary>
    public void Begin(SKCanvas canvas, in SKMatrix designToPixels)
    {
        _canvas = canvas;
        _base = designToPixels;
        _beginSaveCount = canvas.Save();
        canvas.SetMatrix(_base);
        _alpha = 1f;
        _depth = 0;
        _tinted.BeginFrame();
    }

    /// <summary>Ends the frame, undoing any Save the drawing left open.</summary>
    public void End()
    {
        _canvas?.RestoreToCount(_beginSaveCount);
        _canvas = null;
        _depth = 0;
        _alpha = 1f;
    }

    /// <summary>The alpha drawing is multiplied by right now.</summary>
    public float CurrentAlpha => _alpha;

    public void SetTransform(in Matrix4x4 localToWorld) => Canvas.SetMatrix(_base.PreConcat(SkiaMatrix.From(localToWorld)));

    public void Save()
    {
        Canvas.Save();
        if (_depth == _alphaStack.Length) Array.Resize(ref _alphaStack, _depth * 2);
        _alphaStack[_depth++] = _alpha;
    }

    public void Restore()
    {
        if (_depth == 0) return;
        Canvas.Restore();
        _alpha = _alphaStack[--_depth];
    }

    public void ClipRect(Rect rect) => Canvas.ClipRect(ToSk(rect), SKClipOperation.Intersect, antialias: true);

    public void MultiplyAlpha(float alpha) => _alpha *= Math.Clamp(alpha, 0, 1);

    public void FillRect(Rect rect, Color color)
    {
        if (!Visible(color)) return;
        Canvas.DrawRect(ToSk(rect), Fill(color));
    }

    public void StrokeRect(Rect rect, float width, Color color)
    {
        if (!Visible(color) || width <= 0) return;
        Canvas.DrawRect(Inset(rect, width), Stroke(color, width));
    }

    public void FillRoundRect(Rect rect, float radius, Color color)
    {
        if (!Visible(color)) return;
        var r = ClampRadius(rect, radius);
        Canvas.DrawRoundRect(ToSk(rect), r, r, Fill(color));
    }

    public void StrokeRoundRect(Rect rect, float radius, float width, Color color)
    {
        if (!Visible(color) || width <= 0) return;
        var r = MathF.Max(0, ClampRadius(rect, radius) - width / 2);
        Canvas.DrawRoundRect(Inset(rect, width), r, r, Stroke(color, width));
    }

    public void FillEllipse(Rect rect, Color color)
    {
        if (!Visible(color)) return;
        Canvas.DrawOval(ToSk(rect), Fill(color));
    }

    public void StrokeEllipse(Rect rect, float width, Color color)
    {
        if (!Visible(color) || width <= 0) return;
        Canvas.DrawOval(Inset(rect, width), Stroke(color, width));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (!Visible(color) || points.Length < 3) return;
        _path.Rewind();
        _path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) _path.LineTo(points[i].X, points[i].Y);
        _path.Close();
        Canvas.DrawPath(_path, Fill(color));
    }

    public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default)
    {
        if (sprite.Texture is not ISkiaImageSource { Image: { } image } || !Visible(tint)) return;
        var partial = fill.Method != FillMethod.None && fill.Amount < 1;
        if (fill.Method != FillMethod.None && !(fill.Amount > 0)) return;

        var canvas = Canvas;
        if (partial)
        {
            canvas.Save();
            FillClip.Apply(canvas, _path, dest, fill);
        }
        var region = sprite.Region;
        var source = new SKRectI((int)MathF.Round(region.Left), (int)MathF.Round(region.Top), (int)MathF.Round(region.Right), (int)MathF.Round(region.Bottom));
        var filter = _filters.For(tint, grey);
        if (filter != null && _tinted.Get(image, source, tint, grey, filter) is { } copy)
        {
            // The copy already carries the tint: draw it plainly, its region now at the copy's origin.
            filter = null;
            (image, source) = (copy, new SKRectI(0, 0, copy.Width, copy.Height));
        }
        var paint = ImagePaint(tint, filter);
        if (sliced && !sprite.Border.IsEmpty) DrawNineSlice(canvas, image, source, sprite.Border, dest, paint);
        else canvas.DrawImage(image, new SKRect(source.Left, source.Top, source.Right, source.Bottom), ToSk(dest), _sampling, paint);
        if (partial) canvas.Restore();
    }

    public void DrawTexture(ITexture texture, Rect dest, Color tint)
    {
        if (texture is not ISkiaImageSource { Image: { } image } || !Visible(tint)) return;
        Canvas.DrawImage(image, new SKRect(0, 0, image.Width, image.Height), ToSk(dest), _sampling, ImagePaint(tint, _filters.For(tint, false)));
    }

    public void DrawText(TextLayout layout, Vector2 origin, Color tint)
    {
        if (layout is not SkiaTextLayout text || !Visible(tint)) return;
        var canvas = Canvas;
        foreach (var item in text.Items)
        {
            var style = item.Style;
            var (x, y) = (origin.X, origin.Y);
            var outlined = style.OutlineColor is { } && style.OutlineWidth > 0;
            if (style.ShadowColor is { } shadow && Visible(shadow * tint))
            {
                var (sx, sy) = (x + style.ShadowOffset.X, y + style.ShadowOffset.Y);
                if (outlined) canvas.DrawText(item.Blob, sx, sy, Stroke(shadow * tint, style.OutlineWidth * 2, round: true));
                canvas.DrawText(item.Blob, sx, sy, Fill(shadow * tint));
            }
            if (outlined && Visible(style.OutlineColor!.Value * tint))
            {
                // The stroke straddles the glyph edge; the fill covers its inner half.
                canvas.DrawText(item.Blob, x, y, Stroke(style.OutlineColor.Value * tint, style.OutlineWidth * 2, round: true));
            }
            var color = style.Color * tint;
            canvas.DrawText(item.Blob, x, y, Fill(color));
            if (style.Underline)
            {
                canvas.DrawRect(SKRect.Create(x + item.X, y + item.Baseline + item.UnderlineOffset, item.Width, item.UnderlineThickness), Fill(color));
            }
        }
    }

    public void Dispose()
    {
        _paint.Dispose();
        _imagePaint.Dispose();
        _path.Dispose();
        _filters.Dispose();
        _tinted.Dispose();
    }

    private SKCanvas Canvas => _canvas ?? throw new InvalidOperationException("the painter draws only between Begin and End");

    private void DrawNineSlice(SKCanvas canvas, SKImage image, SKRectI r, Insets b, Rect dest, SKPaint paint)
    {
        int left = r.Left, top = r.Top, right = r.Right, bottom = r.Bottom;
        // Both divs always present: a div on the bounds' edge makes an empty fixed strip, so zero borders still work.
        _xDivs[0] = Math.Clamp(left + (int)b.Left, left, right);
        _xDivs[1] = Math.Clamp(right - (int)b.Right, _xDivs[0], right);
        _yDivs[0] = Math.Clamp(top + (int)b.Top, top, bottom);
        _yDivs[1] = Math.Clamp(bottom - (int)b.Bottom, _yDivs[0], bottom);
        var lattice = new SKLattice
        {
            XDivs = _xDivs,
            YDivs = _yDivs,
            Bounds = new SKRectI(left, top, right, bottom),
        };
        canvas.DrawImageLattice(image, lattice, ToSk(dest), SKFilterMode.Linear, paint);
    }

    private SKPaint Fill(Color color)
    {
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = ToSkColor(color);
        return _paint;
    }

    private SKPaint Stroke(Color color, float width, bool round = false)
    {
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = width;
        _paint.StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        _paint.Color = ToSkColor(color);
        return _paint;
    }

    private SKPaint ImagePaint(Color tint, SKColorFilter? filter)
    {
        _imagePaint.ColorFilter = filter;
        _imagePaint.Color = new SKColor(255, 255, 255, ToByte(tint.A * _alpha));
        return _imagePaint;
    }

    private bool Visible(Color color) => color.A * _alpha > 0.5f / 255f;

    private SKColor ToSkColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * _alpha));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);

    private static SKRect ToSk(Rect r) => new(r.Left, r.Top, r.Right, r.Bottom);

    private static SKRect Inset(Rect r, float width)
    {
        var half = MathF.Min(width / 2, MathF.Min(r.Width, r.Height) / 2);
        return new SKRect(r.Left + half, r.Top + half, r.Right - half, r.Bottom - half);
    }

    private static float ClampRadius(Rect rect, float radius) => Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
}
