using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A clickable component with an optional "title" text child and "icon" loader child. Its "button" controller,
/// when present, follows the state (pages "up", "down", "over", "selectedOver", "disabled", "selectedDisabled";
/// missing pages fall back to "down" or "up").
/// </summary>
public class ScreenButton : ScreenComponent
{
    public const string StateController = "button";

    private bool _selected, _pressed, _enabled = true;
    private int _hovers;
    private float _pressScale = 1;
    private System.Numerics.Vector2 _scaleBeforePress;
    private IReadOnlyList<Delegate>? _savedClicks;

    public ScreenButton(string name = "") : base(name) => Opaque = true;

    public ButtonMode Mode { get; set; }

    /// <summary>Raised when a click changes the selection of a check or radio button (not when code sets it).</summary>
    public EventListener OnChanged { get; } = new();

    public EventListener OnPress { get; } = new();
    public EventListener OnRelease { get; } = new();

    public bool Selected
    {
        get => _selected;
        set
        {
            if (Mode == ButtonMode.Common || _selected == value) return;
            _selected = value;
            if (value && Mode == ButtonMode.Radio) ClearRadioSiblings();
            UpdateState();
        }
    }

    /// <summary>A disabled button looks grey, takes no touches and ignores clicks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Grayed = !value && GetController(StateController)?.HasPage("disabled") != true;
            Touchable = value;
            UpdateState();
        }
    }

    /// <summary>Scale while pressed (1 = no press effect).</summary>
    public float PressScale { get => _pressScale; set => _pressScale = value; }

    public ScreenObject? TitleObject => GetChild("title");
    public ScreenObject? IconObject => GetChild("icon");

    public string Title
    {
        get => TitleObject?.Text ?? "";
        set { if (TitleObject is { } t) t.Text = value; }
    }

    public override string Text { get => Title; set => Title = value; }

    public override string? Icon
    {
        get => IconObject?.Icon;
        set { if (IconObject is { } i) i.Icon = value; }
    }

    /// <summary>Keeps a copy of the click listeners; <see cref="RestoreClickListeners"/> puts it back.</summary>
    public void SaveClickListeners() => _savedClicks = OnClick.Save();

    public void RestoreClickListeners()
    {
        if (_savedClicks != null) OnClick.Restore(_savedClicks);
    }

    protected override void HandleTouchBegin(PointerEventData e)
    {
        if (!_enabled) return;
        _pressed = true;
        if (_pressScale != 1)
        {
            _scaleBeforePress = new(ScaleX, ScaleY);
            SetScale(_scaleBeforePress.X * _pressScale, _scaleBeforePress.Y * _pressScale);
        }
        UpdateState();
        OnPress.Call(new ScreenEventContext(this, null, e));
    }

    protected override void HandleTouchEnd(PointerEventData e)
    {
        if (!_pressed) return;
        _pressed = false;
        if (_pressScale != 1) SetScale(_scaleBeforePress.X, _scaleBeforePress.Y);
        UpdateState();
        OnRelease.Call(new ScreenEventContext(this, null, e));
    }

    protected override void HandleHover(bool entered)
    {
        // Moving between the button's own parts sends exit and enter in either order; count them.
        _hovers = Math.Max(0, _hovers + (entered ? 1 : -1));
        UpdateState();
    }

    /// <summary>Whether the pointer is over the button.</summary>
    public bool IsOver => _hovers > 0;

    protected override bool HandleClick(PointerEventData? e, ScreenObject? viaChild)
    {
        if (!_enabled) return false;
        switch (Mode)
        {
            case ButtonMode.Check:
                Selected = !_selected;
                OnChanged.Call(new ScreenEventContext(this, _selected, e));
                break;
            case ButtonMode.Radio when !_selected:
                Selected = true;
                OnChanged.Call(new ScreenEventContext(this, true, e));
                break;
        }
        return true;
    }

    private protected override void AfterBuild() => UpdateState();

    private void ClearRadioSiblings()
    {
        if (Parent == null || Parent is ScreenList) return;
        foreach (var sibling in Parent.Children)
            if (sibling != this && sibling is ScreenButton { Mode: ButtonMode.Radio } b) b.Selected = false;
    }

    private void UpdateState()
    {
        var c = GetController(StateController);
        if (c == null) return;
        string[] wanted;
        if (!_enabled) wanted = _selected ? ["selectedDisabled", "disabled"] : ["disabled"];
        else if (_pressed) wanted = ["down"];
        else if (_selected) wanted = IsOver ? ["selectedOver", "down"] : ["down"];
        else wanted = IsOver ? ["over", "up"] : ["up"];
        foreach (var page in wanted)
            if (c.HasPage(page)) { c.SelectedPage = page; return; }
        if (c.HasPage("up")) c.SelectedPage = "up";
    }
}
