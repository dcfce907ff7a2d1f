using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// Steps every running screen animation once a frame. The host attaches it to the loop with <see cref="Attach"/>;
/// tests call <see cref="Tick"/> directly. Main thread only.
/// </summary>
public static class ScreenTicker
{
    private static readonly List<IScreenTickable> Active = [];
    private static readonly List<IScreenTickable> Snapshot = [];
    private static bool _ticking;

    public static int Count => Active.Count;

    public static void Add(IScreenTickable item)
    {
        if (!Active.Contains(item)) Active.Add(item);
    }

    public static void Remove(IScreenTickable item) => Active.Remove(item);

    public static bool Contains(IScreenTickable item) => Active.Contains(item);

    /// <summary>Drops everything without finishing it (between tests, or when the screens are torn down).</summary>
    public static void Clear() => Active.Clear();

    public static void Tick(float scaledDt, float unscaledDt)
    {
        if (_ticking) return;
        // Copy into a kept buffer (no garbage per frame): a tick may start or stop other animations.
        Snapshot.Clear();
        Snapshot.AddRange(Active);
        _ticking = true;
        try { TickSnapshot(scaledDt, unscaledDt); }
        finally
        {
            _ticking = false;
            Snapshot.Clear();
        }
    }

    private static void TickSnapshot(float scaledDt, float unscaledDt)
    {
        foreach (var item in Snapshot)
        {
            if (!Active.Contains(item)) continue;
            bool alive;
            try { alive = item.Tick(scaledDt, unscaledDt); }
            catch (Exception e)
            {
                Log.Exception(e, "screen animation failed");
                alive = false;
            }
            if (!alive) Active.Remove(item);
        }
    }

    /// <summary>Runs <see cref="Tick"/> in the loop's tween phase; dispose the result to detach.</summary>
    public static IDisposable Attach(GameLoop loop) =>
        loop.Register(FramePhase.Tweens, t => Tick(t.DeltaTime, t.UnscaledDeltaTime));
}
