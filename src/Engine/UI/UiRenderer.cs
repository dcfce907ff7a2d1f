using System.Numerics;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Draws UI trees: sort groups bottom to top, and inside a group each active object depth-first with its transform,
/// alpha (node and group) and the clips of the <see cref="RectClip"/> objects above it. Only the part of the frame
/// that changed since its last one is drawn when the painter still holds that frame.
/// </summary>
public sealed class UiRenderer
{
    private readonly SortGroupList _groups = new();
    private readonly List<GameObject> _ancestors = [];
    private readonly DamageTracker _damage = new();
    private int _frame;

    public void Draw(IPainter painter, IEnumerable<GameObject> roots)
    {
        var groups = _groups.Build(roots);
        // A painter that kept this renderer's last frame redraws only where something changed since.
        var damage = _damage.Collect(groups);
        if (!painter.RedrawPart(this, ++_frame, damage.All ? null : damage.Bounds.ToRect()))
            DrawGroups(painter, groups);
        else
            // Each separate place that changed is drawn on its own, so the still part between them is left alone.
            for (var piece = 0; piece < damage.Count; piece++)
            {
                var part = damage[piece].ToRect();
                _cull = part;
                painter.NextPiece(part);
                DrawGroups(painter, groups);
            }
        _cull = null;
        painter.EndPart();
    }

    private void DrawGroups(IPainter painter, List<SortGroup> groups)
    {
        for (var i = 0; i < groups.Count; i++) DrawGroup(painter, groups[i].Root);
    }

    // While only a part is redrawn, subtrees that draw nothing there are passed over.
    private Core.Rect? _cull;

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

    // One look at the node's components finds what the walk needs. The painter's state is saved only around what a
    // node changes for its children (alpha, clip); its transform is set only when something draws or clips with it.
    private void DrawNode(IPainter painter, GameObject node, in Matrix4x4 parentWorld, bool groupRoot)
    {
        // Pooled effects rest faded out in place: their subtrees are passed over before anything else is looked up.
        if (!node.ActiveSelf || node.IsDestroyed || node.Transform.Alpha <= 0) return;
        if (_cull is { } cull && !_damage.Reaches(node, cull)) return;
        var components = node.Components;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectClip? clip = null;
        RetainedLayer? layer = null;
        var draws = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c: canvas ??= c; break;
                case CanvasGroup g: group ??= g; break;
                case RectClip r: clip ??= r; break;
                case RetainedLayer l: layer ??= l; break;
                case Graphic: draws = true; break;
            }
        }
        if (!groupRoot && canvas is { OverrideSorting: true, Enabled: true } && node.Parent != null) return;
        var alpha = node.Transform.Alpha;
        if (group is { Enabled: true }) alpha *= group.Alpha;
        if (alpha <= 0) return;

        var world = node.Transform.LocalToParent * parentWorld;
        var version = layer is { Slides: true } ? layer.SlidingVersion(node, world) : node.VisualVersion;
        if (layer is { Enabled: true } && layer.IsSteady(version, _frame))
        {
            var bounds = UiMath.WorldBounds(node.Transform.LocalRect, world, layer.Margin);
            if (layer.Slides ? painter.DrawRetainedMoved(layer, version, bounds) : painter.DrawRetained(layer, version, bounds)) return;
            if (painter.BeginRetained(layer, version, bounds))
            {
                // The kept picture must hold the whole subtree, not only the part redrawn this frame.
                var outer = _cull;
                _cull = null;
                DrawOwnAndChildren(painter, node, world, alpha, clip, draws);
                _cull = outer;
                painter.EndRetained();
                return;
            }
        }
        DrawOwnAndChildren(painter, node, world, alpha, clip, draws);
    }

    private void DrawOwnAndChildren(IPainter painter, GameObject node, in Matrix4x4 world, float alpha, RectClip? clip, bool draws)
    {
        var components = node.Components;
        var clipped = clip is { Enabled: true };
        var keepsState = alpha < 1 || clipped;
        if (keepsState) painter.Save();
        if (draws || clipped) painter.SetTransform(world);
        if (alpha < 1) painter.MultiplyAlpha(alpha);

        if (draws)
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Enabled: true, Destroyed: false } graphic) graphic.Draw(painter);

        if (clipped) painter.ClipRect(node.Transform.LocalRect);

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(painter, children[i], world, false);
        if (keepsState) painter.Restore();
    }
}
