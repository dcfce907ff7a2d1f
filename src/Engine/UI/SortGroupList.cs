using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Splits the active trees into sort groups ordered bottom to top: by sorting layer, then order, then
/// hierarchy (a later root or a later nested canvas wins ties). The objects holding a canvas are found by a tree walk
/// only when the scene's shape or the roots changed; a steady frame reads their canvases and allocates nothing.
/// </summary>
internal sealed class SortGroupList
{
    private static readonly Comparison<SortGroup> BottomToTop = (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) :
        a.Order != b.Order ? a.Order.CompareTo(b.Order) :
        a.Sequence.CompareTo(b.Sequence);

    private readonly record struct CanvasHolder(GameObject Node, Canvas Canvas, bool IsRoot);

    private readonly List<SortGroup> _groups = [];
    private readonly List<CanvasHolder> _holders = [];
    private readonly List<GameObject> _roots = [];
    private int _shape = -1;

    public List<SortGroup> Build(IEnumerable<GameObject> roots)
    {
        if (!SameShape(roots)) FindHolders();
        _groups.Clear();
        var rootDraws = false;
        for (var i = 0; i < _holders.Count; i++)
        {
            var (node, canvas, isRoot) = _holders[i];
            if (isRoot)
            {
                // Only trees under a canvas draw and take touches; detached objects (a removed screen object, a pooled
                // widget, a service object) stay invisible.
                rootDraws = canvas.Enabled;
                if (rootDraws) _groups.Add(new SortGroup(node, canvas.SortingLayer, canvas.SortingOrder, _groups.Count));
            }
            else if (rootDraws && canvas is { OverrideSorting: true, Enabled: true })
            {
                _groups.Add(new SortGroup(node, canvas.SortingLayer, canvas.SortingOrder, _groups.Count));
            }
        }
        _groups.Sort(BottomToTop);
        return _groups;
    }

    /// <summary>A nested canvas that draws in its own group rather than with its parents.</summary>
    public static bool IsLifted(GameObject node) =>
        node.GetComponent<Canvas>() is { OverrideSorting: true, Enabled: true } && node.Parent != null;

    private bool SameShape(IEnumerable<GameObject> roots)
    {
        var shape = SceneStructure.Version;
        var same = shape == _shape;
        if (roots is IReadOnlyList<GameObject> list)
        {
            same = same && list.Count == _roots.Count;
            for (var i = 0; same && i < list.Count; i++) same = ReferenceEquals(list[i], _roots[i]);
        }
        else
        {
            same = false;
        }
        if (same) return true;
        _shape = shape;
        _roots.Clear();
        _roots.AddRange(roots);
        return false;
    }

    private void FindHolders()
    {
        _holders.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (!root.ActiveInHierarchy || root.GetComponent<Canvas>() is not { } canvas) continue;
            _holders.Add(new CanvasHolder(root, canvas, true));
            CollectNested(root);
        }
    }

    // Returns whether the subtree holds anything the shape walks list, and marks subtrees that hold nothing.
    private bool CollectNested(GameObject node)
    {
        var listed = false;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.ShapeFree) continue;
            if (child.GetComponent<Canvas>() is { } canvas) _holders.Add(new CanvasHolder(child, canvas, false));
            var components = child.ComponentList;
            var childListed = false;
            for (var c = 0; c < components.Count && !childListed; c++) childListed = components[c] is IShapeListed;
            childListed |= CollectNested(child);
            child.ShapeFree = !childListed;
            listed |= childListed;
        }
        return listed;
    }
}
