using System.Numerics;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Layout;

/// <summary>
/// Places the active children of its object. Layout runs when <see cref="LayoutRebuilder"/> rebuilds (every frame
/// under the UI system, or at once with <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>); a disabled
/// group leaves its children where they are.
/// </summary>
public abstract class LayoutGroup : Component, IShapeListed
{
    private readonly List<GameObject> _children = [];

    public Insets Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether the group also sets its children's width (to their preferred width) or only places them.</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }

    /// <summary>Places the children now.</summary>
    public abstract void SetLayout();

    /// <summary>The children that take part, in sibling order (a reused list).</summary>
    protected List<GameObject> LayoutChildren()
    {
        _children.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (LayoutUtility.Participates(children[i])) _children.Add(children[i]);
        return _children;
    }

    protected Vector2 InnerSize => Transform.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);

    /// <summary>Alignment as fractions: 0 = left/top, 0.5 = centre, 1 = right/bottom.</summary>
    protected Vector2 AlignmentFraction => new((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    protected Vector2 ChildSize(GameObject child)
    {
        var size = child.Transform.Size;
        if (ChildControlWidth) size.X = LayoutUtility.GetPreferredSize(child, 0);
        if (ChildControlHeight) size.Y = LayoutUtility.GetPreferredSize(child, 1);
        return size;
    }

    protected static void Place(GameObject child, Vector2 topLeft, Vector2 size)
    {
        var t = child.Transform;
        if (t.Size != size) t.Size = size;
        t.TopLeftInParent = topLeft;
    }
}
