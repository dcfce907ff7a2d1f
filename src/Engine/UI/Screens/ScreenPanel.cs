using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// Shows a package component on a scene object: on first activation (or <see cref="CreateUi"/>) it adds the package
/// at <see cref="PackagePath"/> and builds <see cref="ComponentName"/> under this object, drawn on its own canvas at
/// <see cref="SortingOrder"/>.
/// </summary>
public sealed class ScreenPanel : Component
{
    public string? PackagePath { get; set; }
    public string? PackageName { get; set; }
    public string? ComponentName { get; set; }
    public int SortingOrder { get; set; } = 1;

    /// <summary>The panel's root component, once built.</summary>
    public ScreenComponent? Ui { get; private set; }

    public ScreenComponent CreateUi()
    {
        if (Ui != null) return Ui;
        if (PackageName == null || ComponentName == null) throw new InvalidOperationException($"panel on '{GameObject.Path}' names no component");
        if (PackagePath != null) ScreenPackage.Add(PackagePath);
        Ui = ScreenPackage.CreateObject(PackageName, ComponentName) as ScreenComponent
            ?? throw new InvalidOperationException($"'{PackageName}/{ComponentName}' is not a component");
        Ui.GameObject.SetParent(GameObject);
        var canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        return Ui;
    }

    protected internal override void Awake()
    {
        if (PackageName != null && ComponentName != null) CreateUi();
    }

    protected internal override void OnDestroy() => Ui?.ReleaseBeforeDestroy();
}
