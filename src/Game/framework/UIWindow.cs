using Kestro.Engine.Core;
using Kestro.Engine.Tweens;
using Ease = Kestro.Engine.Tweens.Ease;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The full-screen window that hosts one game dialog: 1080 design units wide, scaled to the screen, over a 60 %
/// black backdrop "bg" that fades in. Built unshown by <see cref="create{T}"/>; the caller shows it.
/// </summary>
public sealed class UIWindow : ScreenWindow
{
    public const string BackdropName = "bg";

    private UIWindow() : base("UIWindow") { }

    /// <summary>Runs when the window closes (<see cref="OnClose"/>); may be empty.</summary>
    public CallBack2? _closeCallBack { get; set; }

    /// <summary>The dialog this window hosts.</summary>
    public GDialog? Dialog { get; private set; }

    /// <summary>
    /// Builds the window and its dialog <typeparamref name="T"/>, runs the dialog's initialisation and opening
    /// animation, and answers the window unshown. A failing initialisation destroys the dialog and is passed on.
    /// </summary>
    public static UIWindow create<T>(object? param) where T : GDialog, new()
    {
        var window = new UIWindow();
        var scale = ScreenMetrics.Width / GameConst.DesignWidth;
        window.SetScale(scale, scale);
        var dialog = window.GameObject.AddComponent<T>();
        dialog.m_window = window;
        window.Dialog = dialog;
        window.SetSize(GameConst.DesignWidth, GameConst.DesignHeight);
        window.SetSize(GameConst.DesignWidth, GameConst.DesignWidth * ScreenMetrics.Height / ScreenMetrics.Width);
        var pane = new ScreenComponent("contentPane");
        pane.SetSize(window.Width, window.Height);
        window.ContentPane = pane;
        AddBackdrop(pane);
        try
        {
            dialog.doInit(param);
            dialog.onShowUpAni();
        }
        catch (Exception e)
        {
            Log.Error("open dialog except:" + e.Message);
            dialog.DestorySelf();
            throw;
        }
        return window;
    }

    /// <summary>Runs the close callback with an empty argument when one is set.</summary>
    public void OnClose() => _closeCallBack?.Invoke(null);

    protected override void OnShown() => Dialog?.onShow();

    private static void AddBackdrop(ScreenComponent pane)
    {
        var bg = new ScreenGraph(BackdropName);
        bg.SetSize(pane.Width, pane.Height);
        bg.DrawRect(0, Color.Clear, new Color(0, 0, 0, 0.6f));
        pane.AddChildAt(bg, 0);
        bg.Alpha = 0;
        TweenEngine.Default.To(() => bg.Alpha, v => bg.Alpha = v, 1f, 0.6f).SetEase(Ease.Linear).SetTarget(bg.GameObject);
    }
}
