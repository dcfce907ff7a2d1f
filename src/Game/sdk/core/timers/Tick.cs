namespace Olvan.Kestro.NxSDK;

/// <summary>One SDK timer: due time on its table's clock, firings left and what a firing runs.</summary>
public sealed class Tick
{
    public int tid;

    /// <summary>Due time in seconds on the clock of the table that holds the timer.</summary>
    public float start;

    /// <summary>Firings left; 0 at creation never counts down to 0 again, so such a timer runs until deleted.</summary>
    public int count;

    public float interval;
    public Action? cbfunc;

    /// <summary>While set the timer is skipped and keeps its old due time.</summary>
    public bool pause;

    /// <summary>While set <see cref="TimerManager.CancelAllTime"/> leaves the timer alone.</summary>
    public bool fix;
}
