namespace Kestro.Engine.UI.Screens;

/// <summary>
/// An ordered list of callbacks for one event of a screen object. Callbacks may take the context or nothing;
/// a callback is held once. <see cref="Save"/> and <see cref="Restore"/> let a caller swap the list and put it back.
/// </summary>
public sealed class EventListener
{
    private List<Delegate> _callbacks = [];

    public int Count => _callbacks.Count;
    public bool IsEmpty => _callbacks.Count == 0;

    public void Add(Action callback) => AddDelegate(callback);
    public void Add(Action<ScreenEventContext> callback) => AddDelegate(callback);
    public void Remove(Action callback) => _callbacks.Remove(callback);
    public void Remove(Action<ScreenEventContext> callback) => _callbacks.Remove(callback);

    /// <summary>Replaces every callback by this one.</summary>
    public void Set(Action callback) { Clear(); Add(callback); }
    public void Set(Action<ScreenEventContext> callback) { Clear(); Add(callback); }

    public void Clear() => _callbacks = [];

    /// <summary>A copy of the current callbacks, for <see cref="Restore"/>.</summary>
    public IReadOnlyList<Delegate> Save() => [.. _callbacks];

    public void Restore(IReadOnlyList<Delegate> saved) => _callbacks = [.. saved];

    /// <summary>Calls every callback in order (on a copy, so callbacks may change the list).</summary>
    public void Call(ScreenEventContext context)
    {
        if (_callbacks.Count == 0) return;
        foreach (var d in _callbacks.ToArray())
        {
            if (d is Action a) a();
            else ((Action<ScreenEventContext>)d)(context);
        }
    }

    private void AddDelegate(Delegate d)
    {
        if (!_callbacks.Contains(d)) _callbacks.Add(d);
    }
}
