using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;

/// <summary>
/// Delayed callbacks in game time, found again only by name. Each pending timer is a marker object in the current
/// scene (tag "timeCounter", name "__time_" + name) driven by a tween on that marker, so a scene change, which
/// destroys the marker, drops the timer with it. Tweens first move on the engine's next update, so a callback never
/// runs inside the call that started it.
/// </summary>
public static class NamedTimers
{
    static NamedTimers() => ProcessState.Register(() => Markers.Clear());

    public const string MarkerTag = "timeCounter";
    public const string MarkerPrefix = "__time_";

    private static readonly List<GameObject> Markers = [];

    /// <summary>Runs <paramref name="callback"/> once, <paramref name="delayTime"/> seconds from now.</summary>
    public static void Once(float delayTime, CallBack2 callback, string name)
    {
        var marker = NewMarker(name);
        Drive(marker, delayTime).OnComplete(() =>
        {
            // The marker goes first: the timer has fired and no longer counts as pending for its own callback.
            Drop(marker);
            callback(null);
        });
    }

    /// <summary>After <paramref name="delayTime"/> seconds, then every <paramref name="during"/> seconds, until cancelled.</summary>
    public static void Repeat(float delayTime, float during, CallBack2 callback, string name)
    {
        var marker = NewMarker(name);
        Drive(marker, delayTime).OnComplete(() =>
        {
            callback(null);
            if (marker.IsDestroyed) return;
            Drive(marker, during).SetLoops(-1).OnStepComplete(() => callback(null));
        });
    }

    /// <summary>At the end of each of <paramref name="times"/> periods of <paramref name="delayTime"/> seconds.</summary>
    public static void RepeatTimes(float delayTime, int times, CallBack2 callback, string name)
    {
        if (times < 1) return;
        var marker = NewMarker(name);
        Drive(marker, delayTime).SetLoops(times).OnStepComplete(() => callback(null)).OnComplete(() => Drop(marker));
    }

    /// <summary>Cancels every pending timer of <paramref name="name"/> without running it; answers how many.</summary>
    public static int Cancel(string name)
    {
        var cancelled = 0;
        foreach (var marker in Pending(name))
        {
            TweenEngine.Default.Kill(marker);
            Drop(marker);
            cancelled++;
        }
        return cancelled;
    }

    public static void Pause(string name)
    {
        foreach (var marker in Pending(name)) TweenEngine.Default.Pause(marker);
    }

    public static void Resume(string name)
    {
        foreach (var marker in Pending(name)) TweenEngine.Default.Play(marker);
    }

    private static GameObject NewMarker(string name)
    {
        Markers.RemoveAll(m => m.IsDestroyed);
        var marker = new GameObject(MarkerPrefix + name) { Tag = MarkerTag };
        Markers.Add(marker);
        return marker;
    }

    private static Tweener<float> Drive(GameObject marker, float seconds)
    {
        var progress = 0f;
        return TweenEngine.Default.To(() => progress, v => progress = v, 1f, Math.Max(0f, seconds))
            .SetEase(Ease.Linear)
            .SetTarget(marker);
    }

    private static void Drop(GameObject marker)
    {
        Markers.Remove(marker);
        GameObject.Destroy(marker);
    }

    private static List<GameObject> Pending(string name)
    {
        // Markers destroyed with their scene are forgotten here; their tweens die with them.
        Markers.RemoveAll(m => m.IsDestroyed);
        var full = MarkerPrefix + name;
        return Markers.FindAll(m => m.Name == full && m.CompareTag(MarkerTag));
    }
}
