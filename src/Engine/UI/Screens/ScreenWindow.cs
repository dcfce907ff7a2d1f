namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A window in the root's window layer holding one content pane, whose size it takes. Modal windows get the root's backdrop behind them.
/// Subclasses override <see cref="OnInit"/> (once, before first showing), <see cref="OnShown"/> and <see cref="OnHide"/>.
/// </summary>
public class ScreenWindow : ScreenComponent
{
    private ScreenComponent? _contentPane;
    private bool _inited;

    public ScreenWindow(string name = "window") : base(name) { }

    public ScreenComponent? ContentPane
    {
        get => _contentPane;
        set
        {
            if (_contentPane == value) return;
            _contentPane?.RemoveFromParent();
            _contentPane = value;
            if (value == null) return;
            AddChild(value);
            SetSize(value.Width, value.Height);
        }
    }

    public bool Modal { get; set; }

    private ScreenGraph? _modalWait;

    /// <summary>Covers the window with a touch-blocking veil while it waits for something.</summary>
    public void ShowModalWait()
    {
        if (_modalWait == null)
        {
            _modalWait = new ScreenGraph("modalWait");
            _modalWait.DrawRect(0, Kestro.Engine.Core.Color.Clear, new Kestro.Engine.Core.Color(0, 0, 0, 0.2f));
        }
        _modalWait.SetSize(Width, Height);
        AddChild(_modalWait);
    }

    public void CloseModalWait() => _modalWait?.RemoveFromParent();

    public bool IsModalWaiting => _modalWait?.Parent == this;

    public bool IsShowing => Parent != null && Parent == ScreenRoot.Current?.WindowLayer;

    public EventListener Shown { get; } = new();
    public EventListener Hidden { get; } = new();

    public void Show() => (ScreenRoot.Current ?? throw new InvalidOperationException("no screen root to show the window in")).ShowWindow(this);

    public void Hide() => ScreenRoot.Current?.HideWindow(this);

    public void BringToFront() => ScreenRoot.Current?.BringToFront(this);

    public override void Dispose()
    {
        if (IsDisposed) return;
        Hide();
        base.Dispose();
    }

    protected virtual void OnInit() { }
    protected virtual void OnShown() { }
    protected virtual void OnHide() { }

    internal void InitOnce()
    {
        if (_inited) return;
        _inited = true;
        OnInit();
    }

    internal void NotifyShown()
    {
        OnShown();
        Shown.Call(new ScreenEventContext(this));
    }

    internal void NotifyHidden()
    {
        OnHide();
        Hidden.Call(new ScreenEventContext(this));
    }
}
