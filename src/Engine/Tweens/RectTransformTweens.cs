using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tweens;

/// <summary>Tweens of a rect transform's placement on the default engine; the transform is the target.
/// "Move" works on the pivot's position in the parent's space, "anchored move" on the anchored position.</summary>
public static class RectTransformTweens
{
    public static Tweener<Vector2> TweenMove(this RectTransform rt, Vector2 end, float duration) =>
        TweenEngine.Default.To(() => rt.PivotPositionInParent, v => rt.PivotPositionInParent = v, end, duration).SetTarget(rt);

    public static Tweener<float> TweenMoveX(this RectTransform rt, float end, float duration) =>
        TweenEngine.Default.To(() => rt.PivotPositionInParent.X,
            x => rt.PivotPositionInParent = rt.PivotPositionInParent with { X = x }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenMoveY(this RectTransform rt, float end, float duration) =>
        TweenEngine.Default.To(() => rt.PivotPositionInParent.Y,
            y => rt.PivotPositionInParent = rt.PivotPositionInParent with { Y = y }, end, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenAnchoredMove(this RectTransform rt, Vector2 end, float duration) =>
        TweenEngine.Default.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchoredMoveX(this RectTransform rt, float end, float duration) =>
        TweenEngine.Default.To(() => rt.AnchoredPosition.X,
            x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchoredMoveY(this RectTransform rt, float end, float duration) =>
        TweenEngine.Default.To(() => rt.AnchoredPosition.Y,
            y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, end, duration).SetTarget(rt);

    /// <summary>Moves the pivot to a point of root (design) space, following the parent's transform.</summary>
    public static Tweener<Vector2> TweenWorldMove(this RectTransform rt, Vector2 end, float duration) =>
        TweenEngine.Default.To(() => WorldPivot(rt), v => SetWorldPivot(rt, v), end, duration).SetTarget(rt);

    /// <summary>Moves the pivot from where it is through <paramref name="waypoints"/>, in the parent's space or in root space.</summary>
    public static PathTween TweenPath(this RectTransform rt, ReadOnlySpan<Vector2> waypoints, float duration,
        PathKind kind = PathKind.CatmullRom, bool worldSpace = false)
    {
        var tween = worldSpace
            ? TweenEngine.Default.Path(() => WorldPivot(rt), v => SetWorldPivot(rt, v), waypoints, duration, kind)
            : TweenEngine.Default.Path(() => rt.PivotPositionInParent, v => rt.PivotPositionInParent = v, waypoints, duration, kind);
        return tween.SetTarget(rt);
    }

    public static Tweener<Vector2> TweenScale(this RectTransform rt, Vector2 end, float duration) =>
        TweenEngine.Default.To(() => rt.LocalScale, v => rt.LocalScale = v, end, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenScale(this RectTransform rt, float end, float duration) => rt.TweenScale(new Vector2(end), duration);

    public static Tweener<float> TweenRotate(this RectTransform rt, float end, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var engine = TweenEngine.Default;
        var tween = mode == RotateMode.Shortest
            ? engine.ToAngle(() => rt.Rotation, v => rt.Rotation = v, end, duration)
            : engine.To(() => rt.Rotation, v => rt.Rotation = v, end, duration);
        if (mode == RotateMode.Relative) tween.SetRelative();
        return tween.SetTarget(rt);
    }

    /// <summary>Turns about the vertical axis, the angle taken as given.</summary>
    public static Tweener<float> TweenRotateY(this RectTransform rt, float end, float duration) =>
        TweenEngine.Default.To(() => rt.RotationY, v => rt.RotationY = v, end, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenSize(this RectTransform rt, Vector2 end, float duration) =>
        TweenEngine.Default.To(() => rt.Size, v => rt.Size = v, end, duration).SetTarget(rt);

    /// <summary>Fades the object's alpha (which multiplies its children too).</summary>
    public static Tweener<float> TweenFade(this RectTransform rt, float end, float duration) =>
        TweenEngine.Default.To(() => rt.Alpha, v => rt.Alpha = v, end, duration).SetTarget(rt);

    /// <summary>A value tween targeting this transform, so killing the transform's tweens stops it.</summary>
    public static Tweener<float> TweenValue(this RectTransform rt, float from, float to, float duration, Action<float> onUpdate) =>
        TweenEngine.Default.Value(from, to, duration, onUpdate).SetTarget(rt);

    private static Vector2 WorldPivot(RectTransform rt) => rt.LocalToWorldPoint(rt.Pivot * rt.Size);

    private static void SetWorldPivot(RectTransform rt, Vector2 world)
    {
        var parent = rt.GameObject.Parent;
        rt.PivotPositionInParent = parent == null ? world : parent.Transform.WorldToLocalPoint(world);
    }
}
