using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.UI;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// The top of the designed screens: as wide as the design (1080) and as tall as the window's aspect asks, with a
/// window layer above the screens and a popup layer above the windows. The last root made is <see cref="Current"/>.
/// </summary>
public sealed class ScreenRoot : ScreenComponent
{
    public const float DesignWidth = 1080;
    public const float DesignHeight = 1920;

    private readonly ScreenGraph _modalLayer;
    private readonly ScreenGraph _popupBlocker;

    public ScreenRoot(float width = DesignWidth, float height = DesignHeight) : base("ScreenRoot")
    {
        WindowLayer = AddChild(new ScreenComponent("windowLayer") { SortingOrder = 1000 });
        PopupLayer = AddChild(new ScreenComponent("popupLayer") { SortingOrder = 2000 });
        _modalLayer = new ScreenGraph("modalLayer");
        _modalLayer.DrawRect(0, Color.Clear, ModalColor);
        _popupBlocker = new ScreenGraph("popupBlocker");
        _popupBlocker.DrawRect(0, Color.Clear, Color.Clear);
        _popupBlocker.OnClick.Add(HideAllPopups);
        GameObject.AddComponent<Canvas>();
        SetSize(width, height);
        Current = this;
    }

    public static ScreenRoot? Current { get; set; }

    public ScreenComponent WindowLayer { get; }
    public ScreenComponent PopupLayer { get; }

    /// <summary>Pixels per design unit of the window this root was fitted to.</summary>
    public float ContentScale { get; private set; } = 1;

    /// <summary>The backdrop behind the topmost modal window.</summary>
    public Color ModalColor
    {
        get;
        set { field = value; _modalLayer?.DrawRect(0, Color.Clear, value); }
    } = new(0, 0, 0, 0.4f);

    /// <summary>Fits the root to a window: design width, height by the window's aspect.</summary>
    public void FitToWindow(float pixelWidth, float pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) return;
        ContentScale = pixelWidth / DesignWidth;
        SetSize(DesignWidth, MathF.Round(DesignWidth * pixelHeight / pixelWidth));
    }

    public IEnumerable<ScreenWindow> Windows => WindowLayer.Children.OfType<ScreenWindow>();

    public ScreenWindow? TopWindow => Windows.LastOrDefault();

    public void ShowWindow(ScreenWindow window)
    {
        if (window.Parent == WindowLayer)
        {
            WindowLayer.MoveChildToFront(window);
            UpdateModal();
            return;
        }
        window.InitOnce();
        WindowLayer.AddChild(window);
        UpdateModal();
        window.NotifyShown();
    }

    public void HideWindow(ScreenWindow window)
    {
        if (window.Parent != WindowLayer) return;
        WindowLayer.RemoveChild(window);
        UpdateModal();
        window.NotifyHidden();
    }

    public void BringToFront(ScreenWindow window) => ShowWindow(window);

    /// <summary>Shows <paramref name="popup"/> under <paramref name="target"/> (or centred); a tap elsewhere closes it.</summary>
    public void ShowPopup(ScreenObject popup, ScreenObject? target = null)
    {
        if (_popupBlocker.Parent == null) PopupLayer.AddChild(_popupBlocker);
        PopupLayer.AddChild(popup);
        if (target == null)
        {
            popup.Center();
            return;
        }
        var below = PopupLayer.GlobalToLocal(target.LocalToGlobal(new Vector2(0, target.Height)));
        var y = below.Y + popup.Height > Height ? PopupLayer.GlobalToLocal(target.LocalToGlobal(Vector2.Zero)).Y - popup.Height : below.Y;
        popup.SetXY(MathF.Round(below.X), MathF.Round(y));
    }

    public void HidePopup(ScreenObject popup)
    {
        if (popup.Parent != PopupLayer) return;
        PopupLayer.RemoveChild(popup);
        if (PopupLayer.NumChildren == 1) PopupLayer.RemoveChild(_popupBlocker);
    }

    public void HideAllPopups()
    {
        foreach (var c in PopupLayer.Children.ToArray())
            if (c != _popupBlocker) HidePopup(c);
        PopupLayer.RemoveChild(_popupBlocker);
    }

    public bool HasAnyPopup => PopupLayer.Children.Any(c => c != _popupBlocker);

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        foreach (var layer in new ScreenObject[] { WindowLayer, PopupLayer, _modalLayer, _popupBlocker }) layer.SetSize(Width, Height);
    }

    private void UpdateModal()
    {
        var top = Windows.LastOrDefault(w => w.Modal);
        if (top == null)
        {
            _modalLayer.RemoveFromParent();
            return;
        }
        _modalLayer.RemoveFromParent();
        WindowLayer.AddChildAt(_modalLayer, WindowLayer.GetChildIndex(top));
    }
}
