using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>
/// A dim cover over its rect with one hole, shaped like <see cref="Target"/>'s rect (or an ellipse inside it),
/// or given by <see cref="Hole"/> in local units. Touches inside the hole pass through to what lies beneath;
/// everywhere else on the cover they are blocked.
/// </summary>
public sealed class ReversedMask : Graphic
{
    private const int ArcSegments = 12;

    public ReversedMask() => Color = new Color(0, 0, 0, 0.7f);

    /// <summary>The object whose rect (as seen on screen, bounding box) cuts the hole.</summary>
    public Scene.GameObject? Target { get => _target; set => SetVisual(ref _target, value); }
    private Scene.GameObject? _target;

    /// <summary>A hole in local units, used when there is no active target.</summary>
    public Rect? Hole { get => _hole; set => SetVisual(ref _hole, value); }
    private Rect? _hole;

    public HoleShape Shape { get => _shape; set => SetVisual(ref _shape, value); }
    private HoleShape _shape = HoleShape.Rect;

    /// <summary>Grows the hole on every side.</summary>
    public float HolePadding { get => _holePadding; set => SetVisual(ref _holePadding, value); }
    private float _holePadding;

    /// <summary>The hole in local units, or null when there is none.</summary>
    public Rect? HoleRect()
    {
        Rect? hole = Hole;
        if (Target is { ActiveInHierarchy: true } target)
        {
            var r = target.Transform.LocalRect;
            var toWorld = target.Transform.LocalToWorld;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(r.Left, r.Top), new(r.Right, r.Top), new(r.Left, r.Bottom), new(r.Right, r.Bottom)])
            {
                var local = Transform.WorldToLocalPoint(UiMath.Project(corner, toWorld));
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
            hole = Rect.FromMinMax(min, max);
        }
        if (hole is not { } h) return null;
        return new Rect(h.X - HolePadding, h.Y - HolePadding, h.Width + 2 * HolePadding, h.Height + 2 * HolePadding);
    }

    public bool InHole(Vector2 local)
    {
        if (HoleRect() is not { } hole || !hole.Contains(local)) return false;
        if (Shape == HoleShape.Rect) return true;
        var d = (local - hole.Center) / (hole.Size / 2);
        return d.LengthSquared() <= 1;
    }

    public override bool IsRaycastLocationValid(Vector2 local) => !InHole(local);

    public override void Draw(IPainter painter)
    {
        var r = Transform.LocalRect;
        var color = DrawColor;
        if (HoleRect() is not { } hole || !hole.Overlaps(r))
        {
            painter.FillRect(r, color);
            return;
        }
        // The cover is drawn as the pieces around the hole, so no clip-out or offscreen pass is needed.
        var h = hole.Intersect(r);
        Fill(painter, new Rect(r.X, r.Y, r.Width, h.Top - r.Y), color);
        Fill(painter, new Rect(r.X, h.Bottom, r.Width, r.Bottom - h.Bottom), color);
        Fill(painter, new Rect(r.X, h.Top, h.Left - r.X, h.Height), color);
        Fill(painter, new Rect(h.Right, h.Top, r.Right - h.Right, h.Height), color);
        if (Shape == HoleShape.Ellipse) FillEllipseCorners(painter, hole, color);
    }

    private static void Fill(IPainter painter, Rect rect, Color color)
    {
        if (rect.Width > 0 && rect.Height > 0) painter.FillRect(rect, color);
    }

    private static void FillEllipseCorners(IPainter painter, Rect hole, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[ArcSegments + 2];
        var c = hole.Center;
        var radius = hole.Size / 2;
        for (var quadrant = 0; quadrant < 4; quadrant++)
        {
            var sx = quadrant is 0 or 3 ? -1 : 1;
            var sy = quadrant < 2 ? -1 : 1;
            points[0] = c + new Vector2(sx * radius.X, sy * radius.Y);
            for (var i = 0; i <= ArcSegments; i++)
            {
                var a = i * MathF.PI / 2 / ArcSegments;
                points[i + 1] = c + new Vector2(sx * radius.X * MathF.Cos(a), sy * radius.Y * MathF.Sin(a));
            }
            painter.FillPolygon(points, color);
        }
    }
}
