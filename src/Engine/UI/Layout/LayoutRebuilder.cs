using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Layout;

/// <summary>
/// Runs layout in two passes: content size fitters bottom-up (so a parent group sees its children's fitted sizes),
/// then top-down on each object its canvas scaler, its fitter again (for sizes that follow the parent), its layout
/// group, then its children. Nested groups and fitters so settle in one rebuild.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="rect"/>'s object and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect.GameObject);

    /// <summary>Lays out every active tree (the UI system calls this once a frame, before drawing).</summary>
    public static void RebuildAll(IEnumerable<GameObject> roots)
    {
        if (roots is IReadOnlyList<GameObject> list)
        {
            for (var i = 0; i < list.Count; i++) Rebuild(list[i]);
        }
        else
        {
            foreach (var root in roots) Rebuild(root);
        }
    }

    private static void Rebuild(GameObject node)
    {
        FitBottomUp(node);
        PlaceTopDown(node);
    }

    private static void FitBottomUp(GameObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) FitBottomUp(children[i]);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { Enabled: true } fitter) fitter.SetLayout();
    }

    private static void PlaceTopDown(GameObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasScaler { Enabled: true } scaler) scaler.Apply();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { Enabled: true } fitter) fitter.SetLayout();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { Enabled: true } group) group.SetLayout();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) PlaceTopDown(children[i]);
    }
}
