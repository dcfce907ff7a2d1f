using System.Numerics;

namespace Kestro.Engine.UI;

internal static class UiMath
{
    public static Vector2 Project(Vector2 p, in Matrix4x4 m)
    {
        var v = Vector4.Transform(new Vector4(p.X, p.Y, 0, 1), m);
        return v.W is 0 or 1 ? new Vector2(v.X, v.Y) : new Vector2(v.X / v.W, v.Y / v.W);
    }

    /// <summary>The world-space box around a local rect, grown by <paramref name="margin"/> local units on every side.</summary>
    public static Core.Rect WorldBounds(Core.Rect local, in Matrix4x4 world, float margin)
    {
        var r = new Core.Rect(local.Left - margin, local.Top - margin, local.Width + 2 * margin, local.Height + 2 * margin);
        var a = Project(new Vector2(r.Left, r.Top), world);
        var b = Project(new Vector2(r.Right, r.Top), world);
        var c = Project(new Vector2(r.Left, r.Bottom), world);
        var d = Project(new Vector2(r.Right, r.Bottom), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Core.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A world point in the local space of the object whose local-to-world map is <paramref name="world"/>.</summary>
    public static bool TryToLocal(Vector2 worldPoint, in Matrix4x4 world, out Vector2 local)
    {
        if (!Matrix4x4.Invert(world, out var inv))
        {
            local = default;
            return false;
        }
        local = Project(worldPoint, inv);
        return true;
    }

    /// <summary>The product of the alphas of <paramref name="node"/> and its ancestors (node and group alpha).</summary>
    public static float HierarchyAlpha(Scene.GameObject? node)
    {
        var alpha = 1f;
        for (var o = node; o != null; o = o.Parent) alpha *= OwnAlpha(o);
        return alpha;
    }

    public static float OwnAlpha(Scene.GameObject node)
    {
        var alpha = node.Transform.Alpha;
        var group = node.GetComponent<CanvasGroup>();
        if (group is { Enabled: true }) alpha *= group.Alpha;
        return alpha;
    }
}
