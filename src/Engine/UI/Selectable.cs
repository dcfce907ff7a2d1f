using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Base of the widgets the player operates. A non-interactable widget ignores the pointer and shows its
/// target graphic tinted with <see cref="DisabledTint"/>; a <see cref="CanvasGroup"/> above with Interactable off
/// also stops it.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ApplyTint();
            OnInteractableChanged();
        }
    }

    /// <summary>The graphic that shows the widget's state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Whether the widget reacts now: its own switch, its enabled state and every group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var o = GameObject; o != null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    protected virtual void OnInteractableChanged() { }

    protected void ApplyTint()
    {
        var target = TargetGraphic;
        if (target != null) target.Tint = _interactable ? Color.White : DisabledTint;
    }
}
