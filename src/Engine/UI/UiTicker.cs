namespace Kestro.Engine.UI;

/// <summary>The enabled widgets that move with time. The UI system steps them once a frame with unscaled time.</summary>
public static class UiTicker
{
    private static readonly List<IUiTickable> Tickables = [];

    public static void Register(IUiTickable t)
    {
        if (!Tickables.Contains(t)) Tickables.Add(t);
    }

    public static void Unregister(IUiTickable t) => Tickables.Remove(t);

    internal static IUiTickable[] SaveState() => [.. Tickables];

    internal static void RestoreState(IUiTickable[] saved)
    {
        Tickables.Clear();
        Tickables.AddRange(saved);
    }

    public static void TickAll(float dt)
    {
        // Backwards, so a widget may disable itself (or another) while ticking.
        for (var i = Tickables.Count - 1; i >= 0; i--)
            if (i < Tickables.Count) Tickables[i].Tick(dt);
    }
}
