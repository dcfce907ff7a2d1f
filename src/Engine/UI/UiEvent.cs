using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// A list of actions a widget raises (a click, a value change). Listeners run in the order added; changing the
/// list from inside a listener takes effect on the next raise. The whole list can be set aside and put back.
/// </summary>
public sealed class UiEvent : IReboundOnInstantiate
{
    private readonly List<Action> _listeners = [];
    private Action[]? _snapshot;

    public int Count => _listeners.Count;

    public IReadOnlyList<Action> Listeners => _listeners;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        _snapshot = null;
    }

    /// <summary>Each copy of a widget raises its own event, holding the listeners bound into the copied tree.</summary>
    object IReboundOnInstantiate.CopyRebound(Func<Delegate, Delegate?> rebind)
    {
        var result = new UiEvent();
        foreach (var listener in _listeners)
            if (rebind(listener) is Action kept) result._listeners.Add(kept);
        return result;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    /// <summary>A copy of the current listeners, for <see cref="RestoreListeners"/>.</summary>
    public Action[] SaveListeners() => [.. _listeners];

    /// <summary>Replaces the listeners with a saved list.</summary>
    public void RestoreListeners(IEnumerable<Action> saved)
    {
        _listeners.Clear();
        _listeners.AddRange(saved);
        _snapshot = null;
    }

    public void Invoke()
    {
        _snapshot ??= [.. _listeners];
        foreach (var listener in _snapshot) listener();
    }
}
