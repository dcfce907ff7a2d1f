using System.Reflection;
using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>
/// Delayed and repeating calls in scaled game time (Invoke, InvokeRepeating, delayed Destroy), run once per frame
/// after Update. Calls due in the same pass run in due-time order; a repeating call that fell several periods
/// behind catches up within the pass.
/// </summary>
internal sealed class InvokeScheduler(SceneRuntime runtime)
{
    private const double DeadlineSlack = 1e-6;

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    // No call is due before this, so most frames skip the scan.
    private double _earliest = double.PositiveInfinity;

    private double Now => runtime.Time.TimeSinceStart;

    public void Add(Component? owner, string name, Action action, float delaySeconds, float rateSeconds)
    {
        var entry = new Entry(owner, name, action, Now + Math.Max(0, delaySeconds), rateSeconds);
        _entries.Add(entry);
        _earliest = Math.Min(_earliest, entry.Due);
    }

    /// <summary>Cancels the owner's pending calls of this name, or all of them when <paramref name="name"/> is null.</summary>
    public void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    public void RunDue()
    {
        var now = Now + DeadlineSlack;
        if (_entries.Count == 0 || now < _earliest) return;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now) InsertByDue(e);
        foreach (var e in _due)
        {
            while (!e.Cancelled && e.Due <= now)
            {
                if (e.Rate > 0) e.Due += e.Rate;
                else e.Cancelled = true;
                Call(e);
            }
        }
        _due.Clear();
        _entries.RemoveAll(static e => e.Cancelled);
        _earliest = double.PositiveInfinity;
        foreach (var e in _entries) _earliest = Math.Min(_earliest, e.Due);
    }

    // Stable, so calls due at the same moment keep the order they were made in.
    private void InsertByDue(Entry e)
    {
        var at = _due.Count;
        while (at > 0 && _due[at - 1].Due > e.Due) at--;
        _due.Insert(at, e);
    }

    private static void Call(Entry e)
    {
        try { e.Action(); }
        catch (Exception ex)
        {
            var cause = ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
            if (e.Owner != null) Lifecycle.LogFailure(e.Owner, $"Invoke {e.Name}", cause);
            else Log.Exception(cause, $"delayed {e.Name} failed");
        }
    }

    private sealed class Entry(Component? owner, string name, Action action, double due, float rate)
    {
        public Component? Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Rate { get; } = rate;
        public bool Cancelled { get; set; }
    }
}
