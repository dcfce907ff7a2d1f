using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;

namespace Olvan.Kestro.NxSDK;

/// <summary>Passes a click on to the nearest other click target under the pointer (only that object's own handler hears it).</summary>
public sealed class NxPassClickButton : Component, IPointerUpHandler, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        var events = e.EventSystem ?? EventSystem.Current;
        if (events == null) return;
        foreach (var hit in events.RaycastAll(e.Position))
        {
            if (hit.GameObject == e.HitObject || hit.GameObject == GameObject) continue;
            events.ExecuteClick(hit.GameObject, e);
            return;
        }
    }
}
