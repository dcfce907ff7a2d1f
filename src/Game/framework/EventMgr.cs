using System.Buffers;
using Kestro.Engine.Scene;

/// <summary>
/// The synchronous event bus of the game side. Each node holds at most one callback per event; delivery
/// follows subscription order and reaches only nodes that are active and enabled at that moment.
/// </summary>
public sealed class EventMgr : Component
{
    private sealed class Subscription(GNode node, object callback)
    {
        public readonly GNode node = node;
        public object callback = callback;
        public bool removed;
    }

    private readonly Dictionary<EventType, List<Subscription>> _eventList = [];

    /// <summary>Stores the callback for (event, node); a second subscription replaces the first in its place.</summary>
    public void registEvent(EventType eType, GNode node, object callback)
    {
        if (!_eventList.TryGetValue(eType, out var subs)) _eventList[eType] = subs = [];
        foreach (var s in subs)
        {
            if (s.node != node) continue;
            s.callback = callback;
            return;
        }
        subs.Add(new Subscription(node, callback));
    }

    /// <summary>
    /// Delivers to the subscribers present when the push starts; nodes subscribed during the delivery hear
    /// the next push. A callback may push further events, which are delivered at once.
    /// </summary>
    public void pushEvent(EventType eType, object? param)
    {
        if (!_eventList.TryGetValue(eType, out var subs) || subs.Count == 0) return;
        // A pooled snapshot: a push in the middle of a move allocates nothing.
        var count = subs.Count;
        var snapshot = ArrayPool<Subscription>.Shared.Rent(count);
        subs.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var s = snapshot[i];
                // A destroyed node is skipped even when its object lives on and is active.
                if (s.removed || s.node.IsDestroyed || !s.node.IsActiveAndEnabled) continue;
                switch (s.callback)
                {
                    case CallBack2 cb2:
                        cb2(param);
                        break;
                    case CallBack cb:
                        cb(SubscribedNodes(eType), param);
                        break;
                }
            }
        }
        finally
        {
            ArrayPool<Subscription>.Shared.Return(snapshot, true);
        }
    }

    /// <summary>Drops every subscription of <paramref name="node"/>.</summary>
    public void removeEvents(GNode node)
    {
        foreach (var eType in _eventList.Keys) removeEvents(eType, node);
    }

    public void removeEvents(EventType eType, GNode node)
    {
        if (!_eventList.TryGetValue(eType, out var subs)) return;
        for (var i = subs.Count - 1; i >= 0; i--)
        {
            if (subs[i].node != node) continue;
            subs[i].removed = true;
            subs.RemoveAt(i);
        }
    }

    /// <summary>Empties the bus.</summary>
    public void removeAllEvents()
    {
        foreach (var subs in _eventList.Values)
            foreach (var s in subs) s.removed = true;
        _eventList.Clear();
    }

    private List<GNode> SubscribedNodes(EventType eType) =>
        _eventList.TryGetValue(eType, out var subs) ? subs.Select(s => s.node).ToList() : [];
}
