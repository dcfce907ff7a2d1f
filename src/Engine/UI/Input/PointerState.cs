using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Input;

/// <summary>What the event system remembers about one pointer between its events.</summary>
internal sealed class PointerState(PointerEventData data)
{
    public PointerEventData Data { get; } = data;
    public bool Pressed { get; set; }
    public GameObject? ClickTarget { get; set; }
    public GameObject? DragTarget { get; set; }
    public GameObject? Hovered { get; set; }
}
