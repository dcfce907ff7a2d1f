using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// Receives the pointer events of the input system on a screen object's game object and hands them to the
/// screen objects, which bubble them up their own parents; the event is marked used so it does not bubble twice.
/// </summary>
public sealed class ScreenPointerRelay : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public ScreenObject Owner { get; internal set; } = null!;

    public void OnPointerDown(PointerEventData e) { Owner.DispatchTouchBegin(e); e.Used = true; }
    public void OnPointerUp(PointerEventData e) { Owner.DispatchTouchEnd(e); e.Used = true; }
    public void OnPointerClick(PointerEventData e) { Owner.DispatchClick(e); e.Used = true; }
    public void OnBeginDrag(PointerEventData e) { Owner.FindDragTarget()?.BeginDrag(e); e.Used = true; }
    public void OnDrag(PointerEventData e) { Owner.FindDragTarget()?.Drag(e); e.Used = true; }
    public void OnEndDrag(PointerEventData e) { Owner.FindDragTarget()?.EndDrag(e); e.Used = true; }
    public void OnScroll(PointerEventData e) { Owner.FindDragTarget()?.Wheel(e); e.Used = true; }
    public void OnPointerEnter(PointerEventData e) => Owner.DispatchHover(true);
    public void OnPointerExit(PointerEventData e) => Owner.DispatchHover(false);
}
