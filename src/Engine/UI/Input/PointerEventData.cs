using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Input;

/// <summary>One pointer's state as handlers see it; positions are in design (root) units.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; init; }
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Fingers down at the moment of the event (mouse counts as one).</summary>
    public int FingerCount { get; set; }

    /// <summary>The object the press went to (after bubbling to a handler).</summary>
    public GameObject? PressTarget { get; set; }

    /// <summary>The topmost object hit under the pointer when the event was raised.</summary>
    public GameObject? HitObject { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Set by a handler to stop the event from bubbling further up.</summary>
    public bool Used { get; set; }

    /// <summary>The event system that raised the event (null for events made by hand).</summary>
    public EventSystem? EventSystem { get; init; }
}
