/*
 * Stacks children along the axis given to the constructor, 0 for left to right and otherwise top
 * to bottom, and aligns them on the other axis. SetLayout and the preferred sizes both measure
 * through ChildSize and Along, so a child's preferred size counts in place of its rect where the
 * group controls that dimension.
 */
using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Layout;

/// <summary>Stacks children along one axis with <see cref="Spacing"/> between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly int _axis;

    protected LinearLayoutGroup(int axis) => _axis = axis;

    public float Spacing { get; set; }

    public override float PreferredWidth => Preferred(0);
    public override float PreferredHeight => Preferred(1);

    public override void SetLayout()
    {
        var children = LayoutChildren();
        var inner = InnerSize;
        var align = AlignmentFraction;
        var along = Along(children);
        var start = new Vector2(Padding.Left, Padding.Top);
        // Alignment shifts the whole stack by its share of the free space: inner 300, children 200
        // and centre 0.5 start 50 past the padding.
        var cursor = _axis == 0 ? start.X + (inner.X - along) * align.X : start.Y + (inner.Y - along) * align.Y;
        foreach (var child in children)
        {
            var size = ChildSize(child);
            // Across the axis each child is aligned by its own size, not as a block.
            Vector2 topLeft = _axis == 0
                ? new(cursor, start.Y + (inner.Y - size.Y) * align.Y)
                : new(start.X + (inner.X - size.X) * align.X, cursor);
            Place(child, topLeft, size);
            cursor += (_axis == 0 ? size.X : size.Y) + Spacing;
        }
    }

    private float Along(List<GameObject> children)
    {
        var total = 0f;
        foreach (var child in children) total += _axis == 0 ? ChildSize(child).X : ChildSize(child).Y;
        // Spacing falls only between children; the Max keeps an empty group from adding a negative
        // gap.
        return total + Spacing * Math.Max(0, children.Count - 1);
    }

    private float Preferred(int axis)
    {
        var children = LayoutChildren();
        var padding = axis == 0 ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom;
        if (axis == _axis) return padding + Along(children);
        var across = 0f;
        foreach (var child in children)
        {
            var size = ChildSize(child);
            across = MathF.Max(across, axis == 0 ? size.X : size.Y);
        }
        return padding + across;
    }
}
