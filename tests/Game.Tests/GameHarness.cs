using Kestro.Engine.Scene;
using Kestro.Engine.Storage;

namespace Kestro.Game.Tests;

/// <summary>A fresh in-memory preference store, event bus and seeded generator for one test.</summary>
public static class GameHarness
{
    public static EventMgr NewBus()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        var bus = new GameObject("hub").AddComponent<EventMgr>();
        GNode.eventMgr = bus;
        Utils.Seed(1234);
        return bus;
    }

    public static DataPresenter NewStore()
    {
        var store = new GameObject("store").AddComponent<DataPresenter>();
        GNode.dataPstr = store;
        return store;
    }

    /// <summary>Records every payload of one event.</summary>
    public sealed class Listener : GNode
    {
        public readonly List<object?> Heard = [];

        public static Listener On(EventType ev)
        {
            var l = new GameObject("listener").AddComponent<Listener>();
            l.onEv(ev, p => l.Heard.Add(p));
            return l;
        }
    }
}
