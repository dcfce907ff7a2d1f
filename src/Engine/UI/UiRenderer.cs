using System.Numerics;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Draws UI trees: sort groups bottom to top, and inside a group each active object depth-first with its transform,
/// alpha (node and group) and the clips of the <see cref="RectClip"/> objects above it.
/// </summary>
public sealed class UiRenderer
{
    private readonly SortGroupList _groups = new();
    private readonly List<GameObject> _ancestors = [];

    public void Draw(IPainter painter, IEnumerable<GameObject> roots)
    {
        var groups = _groups.Build(roots);
        for (var i = 0; i < groups.Count; i++) DrawGroup(painter, groups[i].Root);
    }

    private void DrawGroup(IPainter painter, GameObject root)
    {
        painter.Save();
        var parentWorld = Matrix4x4.Identity;
        var parent = root.Parent;
        if (parent != null)
        {
            // A lifted canvas keeps what it inherits from above: fading and the clips of its ancestors.
            var alpha = UiMath.HierarchyAlpha(parent);
            if (alpha <= 0) { painter.Restore(); return; }
            if (alpha < 1) painter.MultiplyAlpha(alpha);
            ApplyAncestorClips(painter, parent);
            parentWorld = parent.Transform.LocalToWorld;
        }
        DrawNode(painter, root, parentWorld, true);
        painter.Restore();
    }

    private void ApplyAncestorClips(IPainter painter, GameObject parent)
    {
        _ancestors.Clear();
        for (var o = parent; o != null; o = o.Parent)
            if (o.GetComponent<RectClip>() is { Enabled: true }) _ancestors.Add(o);
        for (var i = _ancestors.Count - 1; i >= 0; i--)
        {
            var clipper = _ancestors[i].Transform;
            painter.SetTransform(clipper.LocalToWorld);
            painter.ClipRect(clipper.LocalRect);
        }
    }

    private static void DrawNode(IPainter painter, GameObject node, in Matrix4x4 parentWorld, bool groupRoot)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (!groupRoot && SortGroupList.IsLifted(node)) return;
        var alpha = UiMath.OwnAlpha(node);
        if (alpha <= 0) return;

        var world = node.Transform.LocalToParent * parentWorld;
        painter.Save();
        painter.SetTransform(world);
        if (alpha < 1) painter.MultiplyAlpha(alpha);

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, Destroyed: false } graphic) graphic.Draw(painter);

        if (node.GetComponent<RectClip>() is { Enabled: true }) painter.ClipRect(node.Transform.LocalRect);

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(painter, children[i], world, false);
        painter.Restore();
    }
}
