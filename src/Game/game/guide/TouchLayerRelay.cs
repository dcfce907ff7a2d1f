using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;

/// <summary>Hands the touch layer's pointer down, drags and pointer up to whatever handlers the current step bound.</summary>
public sealed class TouchLayerRelay : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Action<PointerEventData>? Begin { get; set; }
    public Action<PointerEventData>? Move { get; set; }
    public Action<PointerEventData>? End { get; set; }

    public void Clear() => Begin = Move = End = null;

    public void OnPointerDown(PointerEventData e) => Begin?.Invoke(e);

    public void OnDrag(PointerEventData e) => Move?.Invoke(e);

    public void OnPointerUp(PointerEventData e) => End?.Invoke(e);
}
