namespace Kestro.Engine.UI.Input;

/// <summary>Implemented by components that react to this pointer event; the event bubbles to the nearest such component.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
