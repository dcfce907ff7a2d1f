using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

/// <summary>
/// A screen panel's component lives under the persistent screen root, not under the panel's own object; this takes
/// it down with the object, so a scene change does not leave the old screen standing.
/// </summary>
public sealed class MountedPanel : Component
{
    private ScreenComponent? _ui;

    /// <summary>A new object named <paramref name="name"/> showing <paramref name="component"/> of a package at <paramref name="sortingOrder"/> on <paramref name="root"/>.</summary>
    public static ScreenPanel Mount(ScreenRoot root, string name, string packagePath, string package, string component, int sortingOrder)
    {
        var obj = new GameObject(name);
        var panel = obj.AddComponent<ScreenPanel>();
        panel.PackagePath = packagePath;
        panel.PackageName = package;
        panel.ComponentName = component;
        panel.SortingOrder = sortingOrder;
        root.AddChild(panel.CreateUi());
        obj.AddComponent<MountedPanel>()._ui = panel.Ui;
        return panel;
    }

    protected override void OnDestroy()
    {
        if (_ui is { IsDisposed: false } ui) ui.Dispose();
    }
}
