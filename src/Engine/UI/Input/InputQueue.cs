namespace Kestro.Engine.UI.Input;

/// <summary>Input gathered by the window between frames; the event system drains it once per frame.</summary>
public sealed class InputQueue
{
    private readonly Queue<InputEvent> _events = new();

    public int Count => _events.Count;

    public void Enqueue(in InputEvent e) => _events.Enqueue(e);

    public bool TryDequeue(out InputEvent e) => _events.TryDequeue(out e);

    public void Clear() => _events.Clear();
}
