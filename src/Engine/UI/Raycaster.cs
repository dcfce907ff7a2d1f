using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Finds the graphics under a design-space point, nearest first: higher sort groups before lower ones and,
/// inside a group, later siblings and children before what they cover. Honours active state, raycast targets,
/// groups that do not block rays and <see cref="RectClip"/> clipping.
/// </summary>
public sealed class Raycaster
{
    private readonly SortGroupList _groups = new();

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit at <paramref name="point"/>, nearest first.</summary>
    public void RaycastAll(IEnumerable<GameObject> roots, Vector2 point, List<RaycastHit> results)
    {
        results.Clear();
        var groups = _groups.Build(roots);
        for (var i = 0; i < groups.Count; i++)
        {
            var root = groups[i].Root;
            if (!AncestorsLetThrough(root.Parent, point)) continue;
            var parentWorld = root.Parent?.Transform.LocalToWorld ?? Matrix4x4.Identity;
            HitNode(root, point, parentWorld, true, results);
        }
        results.Reverse();
    }

    private static bool AncestorsLetThrough(GameObject? parent, Vector2 point)
    {
        for (var o = parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return false;
            if (o.GetComponent<RectClip>() is { Enabled: true } && !o.Transform.LocalRect.Contains(o.Transform.WorldToLocalPoint(point)))
                return false;
        }
        return true;
    }

    private static void HitNode(GameObject node, Vector2 point, in Matrix4x4 parentWorld, bool groupRoot, List<RaycastHit> results)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (!groupRoot && SortGroupList.IsLifted(node)) return;
        if (node.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return;

        var world = node.Transform.LocalToParent * parentWorld;
        var inside = UiMath.TryToLocal(point, world, out var local) && node.Transform.LocalRect.Contains(local);
        if (inside)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, Destroyed: false, RaycastTarget: true } graphic &&
                    graphic.IsRaycastLocationValid(local))
                {
                    results.Add(new RaycastHit(node, graphic, local));
                    break;
                }
            }
        }
        if (!inside && node.GetComponent<RectClip>() is { Enabled: true }) return;

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) HitNode(children[i], point, world, false, results);
    }
}
