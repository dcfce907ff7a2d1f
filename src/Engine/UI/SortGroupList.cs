using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Splits the active trees into sort groups ordered bottom to top: by sorting layer, then order, then
/// hierarchy (a later root or a later nested canvas wins ties). Reused frame to frame so a steady frame allocates nothing.
/// </summary>
internal sealed class SortGroupList
{
    private static readonly Comparison<SortGroup> BottomToTop = (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) :
        a.Order != b.Order ? a.Order.CompareTo(b.Order) :
        a.Sequence.CompareTo(b.Sequence);

    private readonly List<SortGroup> _groups = [];

    public List<SortGroup> Build(IEnumerable<GameObject> roots)
    {
        _groups.Clear();
        if (roots is IReadOnlyList<GameObject> list)
        {
            for (var i = 0; i < list.Count; i++) AddRoot(list[i]);
        }
        else
        {
            foreach (var root in roots) AddRoot(root);
        }
        _groups.Sort(BottomToTop);
        return _groups;
    }

    /// <summary>A nested canvas that draws in its own group rather than with its parents.</summary>
    public static bool IsLifted(GameObject node) =>
        node.GetComponent<Canvas>() is { OverrideSorting: true, Enabled: true } && node.Parent != null;

    private void AddRoot(GameObject root)
    {
        // Only trees under a canvas draw and take touches; detached objects (a removed screen object, a pooled
        // widget, a service object) stay invisible.
        if (!root.ActiveInHierarchy || root.GetComponent<Canvas>() is not { Enabled: true } canvas) return;
        _groups.Add(new SortGroup(root, canvas.SortingLayer, canvas.SortingOrder, _groups.Count));
        CollectLifted(root);
    }

    private void CollectLifted(GameObject node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            if (IsLifted(child))
            {
                var canvas = child.GetComponent<Canvas>()!;
                _groups.Add(new SortGroup(child, canvas.SortingLayer, canvas.SortingOrder, _groups.Count));
            }
            CollectLifted(child);
        }
    }
}
