using System.Collections;

namespace Kestro.Engine.Scene;

/// <summary>
/// A running coroutine. Yield values: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, any <see cref="IYieldInstruction"/> (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// a scene load, a request), another coroutine's handle (waits for it to end), or an <see cref="IEnumerator"/>
/// (run as a nested coroutine that stops with this one). Other values wait one frame.
/// The handle is itself an instruction, done once the coroutine ends or is stopped.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    private readonly CoroutineScheduler? _scheduler;

    internal Coroutine(Component owner, IEnumerator routine, CoroutineScheduler? scheduler)
    {
        Owner = owner;
        Routine = routine;
        _scheduler = scheduler;
    }

    public Component Owner { get; }

    /// <summary>True once the routine has run to its end, failed or been stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal IEnumerator Routine { get; }

    internal CoroutineWait Wait { get; set; }
    internal int YieldFrame { get; set; }
    internal double Deadline { get; set; }
    internal object? WaitTarget { get; set; }

    /// <summary>The nested routine this one yielded as an enumerator; it stops with this one.</summary>
    internal Coroutine? NestedChild { get; set; }

    /// <summary>Coroutines suspended until this one ends.</summary>
    internal List<Coroutine>? Waiters { get; set; }

    internal static Coroutine Finished(Component owner, IEnumerator routine) => new(owner, routine, null) { IsDone = true };

    internal void Stop() => _scheduler?.Stop(this);
}
