using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI;

/// <summary>An on/off control; a click flips it. The <see cref="Checkmark"/> object is shown while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private GameObject? _checkmark;

    public UiEvent<bool> ValueChanged { get; } = new();

    /// <summary>Shown while on; assigning it brings it in line with the state.</summary>
    public GameObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            value?.SetActive(_isOn);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, true, fromGroup: false);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (value == null) return;
            value.Register(this);
            if (_isOn) value.NotifyToggleOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, false, fromGroup: false);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    protected internal override void OnDestroy() => Group = null;

    internal void SetIsOn(bool value, bool notify, bool fromGroup)
    {
        // The last toggle on in a group that may not be empty stays on when clicked.
        if (!value && _isOn && !fromGroup && _group is { AllowSwitchOff: false } g && !g.Toggles.Any(t => t != this && t.IsOn)) return;
        if (_isOn == value) return;
        _isOn = value;
        _checkmark?.SetActive(value);
        if (value) _group?.NotifyToggleOn(this);
        if (notify) ValueChanged.Invoke(value);
    }
}
