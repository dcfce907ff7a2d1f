using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

public partial class GNode
{
    /// <summary>The screen component this node built with <see cref="attachComponent"/>.</summary>
    public ScreenComponent? m_panel;

    /// <summary>Adds the screen package stored at <paramref name="mName"/> ("common/img/Common"); adding it again is harmless.</summary>
    public ScreenPackage loadModule(string mName) => ScreenPackage.Add(mName);

    /// <summary>
    /// Builds the node's screen: component <paramref name="cName"/> under the root of the panel this node's object
    /// hangs under, scaled to the root's width and spanning it below the notch. <paramref name="order"/> is unused.
    /// </summary>
    public void attachComponent(string packageName, string cName, int order = 0)
    {
        var ui = generateGUI(packageName, cName);
        m_panel = ui;
        var panel = GameObject.GetComponentInParent<ScreenPanel>()
            ?? throw new InvalidOperationException($"'{GameObject.Path}' hangs under no screen panel");
        var root = panel.Ui ?? panel.CreateUi();
        root.AddChild(ui);
        var scale = root.Width / ui.Width;
        ui.SetScale(scale, scale);
        var y0 = NeedToFixNotch() ? player?.NotchHeight ?? 0 : 0;
        ui.Height = ui.Width * (root.Height - y0) / root.Width;
        ui.Y = y0;
    }

    /// <summary>A new component of a loaded package.</summary>
    public static ScreenComponent generateGUI(string packageName, string cName) =>
        ScreenPackage.CreateObject(packageName, cName) as ScreenComponent
        ?? throw new InvalidOperationException($"'{packageName}/{cName}' is not a component");

    /// <summary>A new component with a <typeparamref name="T"/> on its scene object.</summary>
    public static ScreenComponent generateGUI<T>(string packageName, string cName) where T : Component, new()
    {
        var ui = generateGUI(packageName, cName);
        ui.GameObject.AddComponent<T>();
        return ui;
    }

    public static void generateGUIAsync(string packageName, string cName, Action<ScreenObject> callback) =>
        ScreenPackage.CreateObjectAsync(packageName, cName, callback);

    /// <summary>A new scene object showing the component on its own canvas (sorting order 1), sized to it.</summary>
    public static ScreenPanel createGui(string packageName, string cName)
    {
        var panel = new GameObject(cName).AddComponent<ScreenPanel>();
        panel.PackageName = packageName;
        panel.ComponentName = cName;
        panel.SortingOrder = 1;
        var ui = panel.CreateUi();
        panel.Transform.Size = ui.Size;
        return panel;
    }

    /// <summary>The screen component that owns this node's scene object; null when the owner is not a component.</summary>
    public ScreenComponent? getFGUI()
    {
        var owner = ScreenObject.FromGameObject(GameObject);
        if (owner == null) Log.Warning($"'{GameObject.Path}' is not linked to a screen object");
        return owner as ScreenComponent;
    }

    /// <summary>Gives every text field and text input under <paramref name="component"/> the font <paramref name="fontPath"/>.</summary>
    public void setFontInfo(ScreenComponent component, string fontPath)
    {
        foreach (var child in component.Children)
        {
            if (child is ScreenText text) text.Font = fontPath;
            else if (child is ScreenComponent { NumChildren: > 0 } inner) setFontInfo(inner, fontPath);
        }
    }

    public void setFontForGTextField(ScreenText field, string fontPath) => field.Font = fontPath;

    public void setFontForGTextInput(ScreenTextInput input, string fontPath) => input.Font = fontPath;

    /// <summary>
    /// Rolls <paramref name="field"/> to <paramref name="cur"/> after a change of <paramref name="between"/> in about
    /// fifty steps of <paramref name="fragmentTimes"/> seconds; <paramref name="type"/> is unused.
    /// </summary>
    public static void ScrollDigit(ScreenText field, float cur, float between, int type, bool abbr, float fragmentTimes, CallBack2? end, string preStr = "") =>
        RollingCounter.Roll(text =>
        {
            if (!field.IsDisposed) field.Text = text;
        }, cur, between, abbr, fragmentTimes, end, preStr);

    /// <summary>Opens dialog <typeparamref name="T"/> in the hub's dialog layer.</summary>
    public static void openDialog<T>(object? param = null, bool isNext = false, bool immediate = false, string delayName = "default") where T : GDialog, new()
    {
        var layer = hub.uilayer ?? throw new InvalidOperationException("the dialog layer does not exist yet");
        layer.generateDalog<T>(param, isNext, immediate, delayName);
    }
}
