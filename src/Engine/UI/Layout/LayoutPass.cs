using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Layout;

/// <summary>
/// The UI system's layout each frame: what <see cref="LayoutRebuilder.RebuildAll"/> does, in the same order, but with
/// the components that lay out found by a tree walk only when the scene's shape or the roots changed. A steady frame
/// runs the kept lists. A layout that changes the shape while it runs has the whole walk done again that frame.
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<GameObject> _roots = [];
    // Fitters with children before parents, for sizes that grow from the content.
    private readonly List<ContentSizeFitter> _fitBottomUp = [];
    // Per object, parents first: its scalers, its fitters, its groups.
    private readonly List<Component> _placeTopDown = [];
    // Where each root's share of the two lists ends: roots are laid out one after another.
    private readonly List<(int Fit, int Place)> _rootEnds = [];
    private int _shape = -1;

    public void Run(IEnumerable<GameObject> roots)
    {
        if (!SameShape(roots)) Collect();
        var shape = SceneStructure.Version;
        var (fit, place) = (0, 0);
        for (var r = 0; r < _rootEnds.Count; r++)
        {
            var end = _rootEnds[r];
            for (; fit < end.Fit; fit++)
                if (_fitBottomUp[fit] is { Enabled: true } fitter) fitter.SetLayout();
            for (; place < end.Place; place++)
            {
                switch (_placeTopDown[place])
                {
                    case CanvasScaler { Enabled: true } scaler: scaler.Apply(); break;
                    case ContentSizeFitter { Enabled: true } fitter: fitter.SetLayout(); break;
                    case LayoutGroup { Enabled: true } group: group.SetLayout(); break;
                }
            }
        }
        if (SceneStructure.Version == shape) return;
        _shape = -1;
        LayoutRebuilder.RebuildAll(_roots);
    }

    private bool SameShape(IEnumerable<GameObject> roots)
    {
        var shape = SceneStructure.Version;
        var same = shape == _shape && roots is IReadOnlyList<GameObject> list && list.Count == _roots.Count;
        for (var i = 0; same && i < _roots.Count; i++) same = ReferenceEquals(((IReadOnlyList<GameObject>)roots)[i], _roots[i]);
        if (same) return true;
        _shape = shape;
        _roots.Clear();
        _roots.AddRange(roots);
        return false;
    }

    private void Collect()
    {
        _fitBottomUp.Clear();
        _placeTopDown.Clear();
        _rootEnds.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            Collect(_roots[i]);
            _rootEnds.Add((_fitBottomUp.Count, _placeTopDown.Count));
        }
    }

    // Returns whether the subtree holds anything the shape walks list, and marks subtrees that hold nothing.
    private bool Collect(GameObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.ShapeFree) return false;
        // Straight lists, and one look at the components first: most objects hold nothing that lays out.
        var components = node.ComponentList;
        var lays = false;
        var listed = false;
        for (var i = 0; i < components.Count; i++)
        {
            lays |= components[i] is CanvasScaler or ContentSizeFitter or LayoutGroup;
            listed |= components[i] is IShapeListed;
        }
        if (lays)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasScaler) _placeTopDown.Add(components[i]);
            for (var i = 0; i < components.Count; i++)
                if (components[i] is ContentSizeFitter) _placeTopDown.Add(components[i]);
            for (var i = 0; i < components.Count; i++)
                if (components[i] is LayoutGroup) _placeTopDown.Add(components[i]);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) listed |= Collect(children[i]);
        node.ShapeFree = !listed;
        if (!lays) return listed;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter fitter) _fitBottomUp.Add(fitter);
        return listed;
    }
}
