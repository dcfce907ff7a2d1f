/// <summary>
/// The board's delayed callbacks, found again by name to cancel them. Timers are kept and reused, so the delays of a
/// move (re-arming the touch, gravity, the stuck-board check) allocate nothing once the board has played a few moves.
/// </summary>
public sealed class BoardTimers(object owner)
{
    private readonly List<BoardTimer> _timers = [];

    /// <summary>Runs <paramref name="callback"/> once, <paramref name="seconds"/> of game time from now, never inside this call.</summary>
    public void Start(float seconds, Action callback, string name)
    {
        foreach (var timer in _timers)
            if (timer.IsIdle)
            {
                timer.Start(seconds, callback, name);
                return;
            }
        var added = new BoardTimer(owner);
        _timers.Add(added);
        added.Start(seconds, callback, name);
    }

    /// <summary>Cancels every pending timer of <paramref name="name"/> without running it.</summary>
    public void Cancel(string name)
    {
        foreach (var timer in _timers)
            if (timer.Name == name) timer.Cancel();
    }
}
