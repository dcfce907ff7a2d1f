using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>Switches one aspect of a screen object per page of a controller.</summary>
public abstract class Gear
{
    protected Gear(ScreenObject owner, Controller controller)
    {
        Owner = owner;
        Controller = controller;
        controller.Bind(this);
    }

    public ScreenObject Owner { get; }
    public Controller Controller { get; }

    /// <summary>Seconds to tween between pages; 0 jumps.</summary>
    public float TweenDuration { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Remembers the object's current value as the value for pages without their own.</summary>
    public abstract void CaptureDefault();

    /// <summary>Applies the value of the controller's current page.</summary>
    public abstract void Apply(bool animate);
}
