/*
 * Lets tests check what a tree drew and where it ended up. SetTransform, ClipRect and
 * MultiplyAlpha change the current state, Save and Restore stack it, and each drawing call goes
 * through Record, which stores that state beside the call.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.UI.Fakes;

/// <summary>Records what was drawn, with the transform, alpha and clip (in world space) in force at each call.</summary>
public sealed class RecordingPainter : IPainter
{
    private readonly Stack<(Matrix4x4 Transform, float Alpha, Rect? Clip)> _saved = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private float _alpha = 1;
    private Rect? _clip;

    /// <summary>
    /// Rect is in the caller's local space, while WorldTopLeft and Clip are in world space.
    /// </summary>
    public sealed record Call(string Op, Rect Rect, Color Color, Vector2 WorldTopLeft, float Alpha, Rect? Clip);

    public List<Call> Calls { get; } = [];

    /// <summary>
    /// Back at zero once each Save has had its Restore.
    /// </summary>
    public int Depth => _saved.Count;

    public void SetTransform(in Matrix4x4 localToWorld) => _transform = localToWorld;

    public void Save() => _saved.Push((_transform, _alpha, _clip));

    /// <summary>
    /// Throws if there was no matching Save.
    /// </summary>
    public void Restore() => (_transform, _alpha, _clip) = _saved.Pop();

    public void ClipRect(Rect rect)
    {
        var world = ToWorld(rect);
        // Nested clips can only shrink. The area is fixed in world space here, so a later
        // SetTransform doesn't move it.
        _clip = _clip is { } c ? c.Intersect(world) : world;
    }

    public void MultiplyAlpha(float alpha) => _alpha *= alpha;

    public void FillRect(Rect rect, Color color) => Record("FillRect", rect, color);
    public void StrokeRect(Rect rect, float width, Color color) => Record("StrokeRect", rect, color);
    public void FillRoundRect(Rect rect, float radius, Color color) => Record("FillRoundRect", rect, color);
    public void StrokeRoundRect(Rect rect, float radius, float width, Color color) => Record("StrokeRoundRect", rect, color);
    public void FillEllipse(Rect rect, Color color) => Record("FillEllipse", rect, color);
    public void StrokeEllipse(Rect rect, float width, Color color) => Record("StrokeEllipse", rect, color);

    /// <summary>
    /// Recorded as the bounding box: points (0,0), (10,0) and (5,8) give 0,0,10,8.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Record("FillPolygon", Rect.FromMinMax(min, max), color);
    }

    public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default) =>
        Record("DrawSprite:" + sprite.Name, dest, tint);

    public void DrawTexture(ITexture texture, Rect dest, Color tint) => Record("DrawTexture", dest, tint);

    /// <summary>
    /// The cast needs a layout made by FakeTextEngine; any other type throws.
    /// </summary>
    public void DrawText(TextLayout layout, Vector2 origin, Color tint) =>
        Record("DrawText:" + ((FakeTextLayout)layout).Plain, new Rect(origin.X, origin.Y, layout.Width, layout.Height), tint);

    private void Record(string op, Rect rect, Color color) =>
        Calls.Add(new Call(op, rect, color, Vector2.Transform(rect.Position, _transform), _alpha, _clip));

    /// <summary>
    /// Maps two opposite corners and sorts them, so a mirrored transform still gives left before
    /// right.
    /// </summary>
    private Rect ToWorld(Rect r)
    {
        var a = Vector2.Transform(r.Position, _transform);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), _transform);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
