using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Tweens;
using Ease = Kestro.Engine.Tweens.Ease;
using Kestro.Engine.UI.Screens;

/// <summary>
/// Base of every game dialog. A dialog lives on the scene object of its <see cref="UIWindow"/>; it builds its
/// content in <see cref="doInit"/> (after the base's sound), opens with a pop-in, and closes through
/// <see cref="DestorySelf"/>, which closes the window (running its close callback once) and disposes of it.
/// </summary>
public class GDialog : GLayout
{
    public const string DialogSound = "zhuanchang";
    public const string OpenTransitionName = "openDialog";
    public const string BannerTemplate = "effect/banner/Prefabs/TitleTime";

    /// <summary>The dialog's bound content.</summary>
    public ScreenComponent? m_dialogUI;
    public int closeDialogTransitionCount;
    public string dialogName = "";
    public float closeTransitionTimeScale = 1;
    public UIWindow? m_window;
    public bool hasDestroy;

    /// <summary>The graph that shows the banner template inside the content.</summary>
    public ScreenGraph? bannerBgWrapper;

    /// <summary>The button path: the dialog sound, then <see cref="DestorySelf"/>.</summary>
    public virtual void closeDialog()
    {
        AudioPlayEff(DialogSound, 1);
        DestorySelf();
    }

    /// <summary>Closes and disposes of the window, then destroys the dialog's object; a second call does nothing.</summary>
    public virtual void DestorySelf()
    {
        CloseWindow();
        if (GameObject.IsDestroyed || hasDestroy) return;
        hasDestroy = true;
        Kestro.Engine.Scene.GameObject.Destroy(GameObject);
    }

    public virtual string setCurrentPageFont() => GameConst.MAIN_FONT;

    /// <summary>Plays the dialog sound; a dialog's own initialisation calls this first, then builds its content.</summary>
    public virtual void doInit(object? param) => AudioPlayEff(DialogSound, 1);

    /// <summary>Called when the window is shown.</summary>
    public virtual void onShow() { }

    /// <summary>Pops the content in: from scale 0.2 and alpha 0, untouchable until the scale is back.</summary>
    public virtual void onShowUpAni()
    {
        var ui = m_dialogUI;
        if (ui == null)
        {
            onShowUpAniEnd();
            return;
        }
        var scale = new Vector2(ui.ScaleX, ui.ScaleY);
        ui.SetScale(0.2f, 0.2f);
        ui.SetPivot(0.5f, 0.5f);
        ui.Alpha = 0;
        ui.Touchable = false;
        TweenEngine.Default.To(() => ui.Alpha, v => ui.Alpha = v, 1f, 0.5f).SetEase(Ease.InQuad).SetTarget(ui.GameObject);
        TweenEngine.Default.To(() => new Vector2(ui.ScaleX, ui.ScaleY), v => ui.SetScale(v.X, v.Y), scale, 0.3f)
            .SetEase(Ease.OutQuad)
            .SetTarget(ui.GameObject)
            .OnComplete(() =>
            {
                ui.Touchable = true;
                onShowUpAniEnd();
            });
    }

    public virtual void onShowUpAniEnd() { }

    /// <summary>Creates component <paramref name="name"/> of package <paramref name="path"/> as the dialog's content.</summary>
    public virtual ScreenComponent boundUI(string path, string name)
    {
        dialogName = name;
        var pane = Pane;
        var ui = CreateContent(path, name);
        pane.AddChild(ui);
        ui.Width = pane.Width;
        FitBelowNotch(ui, pane.Height);
        m_dialogUI = ui;
        return ui;
    }

    /// <summary>Creates the content on a later tick; it replaces the content pane and the window is shown.</summary>
    public virtual void boundUIAsyn(string path, string name, Action<ScreenComponent> callback)
    {
        ScreenPackage.CreateObjectAsync(path, name, obj =>
        {
            if (obj is not ScreenComponent ui || m_window == null) return;
            dialogName = name;
            m_window.ContentPane = ui;
            m_window.Show();
            FitBelowNotch(ui, ui.Height);
            m_dialogUI = ui;
            callback(ui);
        });
    }

    public virtual bool isNeedFixNotch() => true;

    /// <summary>Stretches <paramref name="obj"/> up over the notch area as well.</summary>
    public virtual void setUIObjectHeightToFixNotch(ScreenObject obj)
    {
        var notch = NotchHeight;
        obj.Height = (m_dialogUI?.Height ?? 0) + notch;
        obj.Y = -notch;
    }

    /// <summary>A child of the content.</summary>
    public ScreenObject? getChild(string name) => m_dialogUI?.GetChild(name);

    /// <summary>Moves <paramref name="component"/> below the notch when the dialog does not fix the notch itself.</summary>
    public void fixNotchByGComponent(ScreenObject component)
    {
        if (!isNeedFixNotch() && NotchHeight != 0) component.Y = NotchHeight;
    }

    /// <summary>Shows or hides the window's backdrop.</summary>
    public void showBg(bool show)
    {
        if (m_window?.ContentPane?.GetChild(UIWindow.BackdropName) is { } bg) bg.Visible = show;
    }

    /// <summary>Shows the banner template inside the graph at <paramref name="path"/> of the content.</summary>
    public void RenderBanner(string path)
    {
        var graph = m_dialogUI?.GetChildByPath<ScreenGraph>(path) ?? throw new InvalidOperationException($"no graph '{path}' in {dialogName}");
        graph.SetNativeObject(generate(BannerTemplate));
        bannerBgWrapper = graph;
    }

    /// <summary>
    /// Visits <paramref name="panel"/> and its child components depth first: type 1 counts their "openDialog"
    /// transitions, type 2 plays them in reverse and disposes of the content once the last has finished.
    /// </summary>
    public void CloseDialogTransition(ScreenComponent panel, int type)
    {
        if (panel.GetTransition(OpenTransitionName) is { } transition)
        {
            if (type == 1) closeDialogTransitionCount++;
            else if (type == 2) PlayClosing(transition);
        }
        foreach (var child in panel.Children.ToArray())
            if (child is ScreenComponent component) CloseDialogTransition(component, type);
    }

    // A dialog destroyed without DestorySelf (its window's object went some other way) still runs the close
    // callback, so whatever waits on it, such as the dialog queue, moves on. The window's object is already going,
    // so the window only leaves the window layer.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        hasDestroy = true;
        var window = m_window;
        if (window == null) return;
        m_window = null;
        window.OnClose();
        window.Hide();
    }

    private ScreenComponent Pane => m_window?.ContentPane ?? throw new InvalidOperationException($"dialog {GetType().Name} has no window");

    private static int NotchHeight => player?.NotchHeight ?? 0;

    private static ScreenComponent CreateContent(string path, string name) =>
        ScreenPackage.CreateObject(path, name) as ScreenComponent
        ?? throw new InvalidOperationException($"'{path}/{name}' is not a component");

    private void FitBelowNotch(ScreenComponent ui, float fullHeight)
    {
        var y = isNeedFixNotch() ? NotchHeight : 0;
        ui.Height = fullHeight - y;
        ui.Y = y;
    }

    private void CloseWindow()
    {
        var window = m_window;
        if (window == null) return;
        m_window = null;
        window.OnClose();
        window.Dispose();
    }

    private void PlayClosing(Transition transition)
    {
        if (closeTransitionTimeScale != 1)
        {
            transition.IgnoreEngineTimeScale = false;
            transition.TimeScale = closeTransitionTimeScale;
        }
        transition.PlayReverse(() =>
        {
            transition.TimeScale = 1;
            transition.IgnoreEngineTimeScale = true;
            if (--closeDialogTransitionCount != 0 || m_dialogUI == null) return;
            m_dialogUI.RemoveFromParent();
            m_dialogUI.Dispose();
        });
    }
}
