using System.Numerics;
using Kestro.Engine.Rendering;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI;

/// <summary>
/// A pressable control: raises <see cref="OnClick"/> on a click, <see cref="Pressed"/> and <see cref="Released"/>
/// around a press, shrinks to <see cref="PressScale"/> while held and swaps its image to the pressed or disabled
/// sprite when those are set. Its title is the child text named "title" (else the first text below it) and its icon
/// the child image named "icon".
/// </summary>
public class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Vector2 _restScale = Vector2.One;

    /// <summary>Click listeners; assign a new <see cref="UiEvent"/> to set the old list aside, assign it back to restore.</summary>
    public UiEvent OnClick { get; set; } = new();

    public UiEvent Pressed { get; } = new();
    public UiEvent Released { get; } = new();

    /// <summary>Scale factor while held; 1 leaves the button's size alone.</summary>
    public float PressScale { get; set; } = 1f;

    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public bool IsPressed { get; private set; }

    public Text? Title => GameObject.FindDeep("title")?.GetComponent<Text>() ?? GameObject.GetComponentInChildren<Text>(true);

    public Image? Icon => GameObject.FindDeep("icon")?.GetComponent<Image>();

    public string TitleText
    {
        get => Title?.Value ?? "";
        set { if (Title is { } t) t.Value = value; }
    }

    /// <summary>Raises the click as if the player had clicked (when interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        if (PressScale != 1f)
        {
            _restScale = Transform.LocalScale;
            Transform.LocalScale = _restScale * PressScale;
        }
        if (PressedSprite != null && TargetGraphic is Image image) image.OverrideSprite = PressedSprite;
        Pressed.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (PressScale != 1f) Transform.LocalScale = _restScale;
        if (TargetGraphic is Image image && image.OverrideSprite == PressedSprite) image.OverrideSprite = null;
        Released.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData e) => Click();

    protected override void OnInteractableChanged()
    {
        if (DisabledSprite != null && TargetGraphic is Image image) image.OverrideSprite = Interactable ? null : DisabledSprite;
    }
}
