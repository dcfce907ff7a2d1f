using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI.Screens;

/// <summary>What a screen event listener receives: who raised it, optional data (a link, a clicked item) and the pointer.</summary>
public sealed class ScreenEventContext(ScreenObject sender, object? data = null, PointerEventData? pointer = null)
{
    public ScreenObject Sender { get; } = sender;
    public object? Data { get; } = data;
    public PointerEventData? Pointer { get; } = pointer;

    /// <summary>Set by a listener so that ancestors do not hear a bubbling touch event.</summary>
    public bool StopPropagation { get; set; }
}
