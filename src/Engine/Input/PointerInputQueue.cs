namespace Kestro.Engine.Input;

/// <summary>
/// Raw input in arrival order. The window backend enqueues between frames; the input router drains it in the
/// frame's Input phase. Main thread only; steady use allocates nothing.
/// </summary>
public sealed class PointerInputQueue
{
    private readonly Queue<PointerInput> _events = new(64);

    public int Count => _events.Count;

    public void Enqueue(in PointerInput input) => _events.Enqueue(input);

    public bool TryDequeue(out PointerInput input) => _events.TryDequeue(out input);

    public void Clear() => _events.Clear();
}
