/*
 * Shows input tests which object received which pointer event, and in what order. Giving several
 * probes the same Log list puts their entries in one sequence.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.Tests.UI.Fakes;

/// <summary>Logs every pointer event its object receives as "name:Event" into a shared list.</summary>
public sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a list of the probe's own, so assign the shared one before sending events.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:Down");
    public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:Up");
    public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:Click");
    public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}:BeginDrag");
    public void OnDrag(PointerEventData e) => Log.Add($"{Name}:Drag");
    public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}:EndDrag");
    public void OnScroll(PointerEventData e) => Log.Add($"{Name}:Scroll");
}
