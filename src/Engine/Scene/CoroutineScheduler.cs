/*
 * Drives iterator routines by hand: Start runs a routine to its first yield, Suspend turns the
 * yielded value into a wait state on the Coroutine, and the two passes call Advance once that wait
 * is over. Finishing, failing and stopping all go through End, which also releases the coroutines
 * waiting on the ended one. Ended entries stay in the running list until the next pass sweeps them
 * out, so IsDone, not list membership, tells whether a coroutine is alive.
 */
using System.Collections;
using Kestro.Engine.Core;

namespace Kestro.Engine.Scene;

/// <summary>
/// Steps the coroutines of one runtime: once per frame after Update, and again after LateUpdate for those waiting
/// for the end of the frame. A coroutine never resumes in the frame in which it yielded, except that one waiting on
/// another resumes as soon as that one ends.
/// </summary>
internal sealed class CoroutineScheduler(SceneRuntime runtime)
{
    // Tolerance for deadlines summed from float frame times.
    private const double DeadlineSlack = 1e-6;

    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _snapshot = [];

    public int RunningCount => _running.Count;

    private Time Time => runtime.Time;

    /// <summary>
    /// Registers the coroutine before its first step, so code inside that step can already find and
    /// stop it through its owner.
    /// </summary>
    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine, this);
        _running.Add(c);
        (owner.Coroutines ??= []).Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        if (c.IsDone) return;
        // Ending comes before disposal: a finally block that stops this coroutine again then
        // returns at the IsDone check. Waiters are only marked Ready and resume in the next frame
        // pass.
        End(c, resumeWaitersNow: false);
        if (c.Routine is IDisposable disposable)
        {
            try { disposable.Dispose(); }
            catch (Exception e) { Lifecycle.LogFailure(c.Owner, "coroutine cleanup", e); }
        }
    }

    /// <summary>Resumes every coroutine whose wait is over (the frame's coroutine pass).</summary>
    public void RunFramePass() => RunPass(endOfFrame: false);

    /// <summary>Resumes the coroutines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    public void RunEndOfFramePass() => RunPass(endOfFrame: true);

    private void RunPass(bool endOfFrame)
    {
        if (_running.Count == 0) return;
        _snapshot.Clear();
        // Steps run user code that may start coroutines and so grow the running list; iterating a
        // copy keeps the loop valid and leaves newcomers for a later pass.
        _snapshot.AddRange(_running);
        foreach (var c in _snapshot)
        {
            if (c.IsDone) continue;
            if (!c.Owner.GameObject.ActiveInHierarchy)
            {
                Stop(c);
                continue;
            }
            // The end-of-frame branch skips the YieldFrame check, so a wait begun during this
            // frame's Update pass ends in the same frame.
            if (endOfFrame ? c.Wait == CoroutineWait.EndOfFrame : IsReady(c)) Advance(c);
        }
        _snapshot.Clear();
        _running.RemoveAll(static c => c.IsDone);
    }

    private bool IsReady(Coroutine c)
    {
        var later = Time.FrameCount > c.YieldFrame;
        switch (c.Wait)
        {
            case CoroutineWait.Ready: return true;
            case CoroutineWait.NextFrame: return later;
            // With a deadline of 2.5, a summed clock of 2.4999995 counts as reached, which saves
            // an extra frame of waiting.
            case CoroutineWait.ScaledTime: return later && Time.TimeSinceStart + DeadlineSlack >= c.Deadline;
            case CoroutineWait.RealTime: return later && Time.RealtimeSinceStartup + DeadlineSlack >= c.Deadline;
            case CoroutineWait.Instruction:
                if (!later) return false;
                try { return !((IYieldInstruction)c.WaitTarget!).KeepWaiting; }
                catch (Exception e)
                {
                    Lifecycle.LogFailure(c.Owner, "coroutine wait", e);
                    Stop(c);
                    return false;
                }
            // EndOfFrame and OtherCoroutine land here: the first belongs to the other pass, the
            // second is woken by End.
            default: return false;
        }
    }

    private void Advance(Coroutine c)
    {
        c.WaitTarget = null;
        bool moved;
        try { moved = c.Routine.MoveNext(); }
        catch (Exception e)
        {
            Lifecycle.LogFailure(c.Owner, $"coroutine {c.Routine.GetType().Name}", e);
            // A failure releases waiters just as a normal end does, so they don't hang.
            End(c, resumeWaitersNow: true);
            return;
        }
        // The routine may have stopped itself (or its object) while it ran.
        if (c.IsDone) return;
        if (!moved)
        {
            End(c, resumeWaitersNow: true);
            return;
        }
        Suspend(c, c.Routine.Current);
    }

    private void Suspend(Coroutine c, object? yielded)
    {
        c.YieldFrame = Time.FrameCount;
        switch (yielded)
        {
            case null:
                c.Wait = CoroutineWait.NextFrame;
                break;
            case WaitForSeconds w:
                c.Wait = CoroutineWait.ScaledTime;
                c.Deadline = Time.TimeSinceStart + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Wait = CoroutineWait.RealTime;
                c.Deadline = Time.RealtimeSinceStartup + w.Seconds;
                break;
            case WaitForEndOfFrame:
                c.Wait = CoroutineWait.EndOfFrame;
                break;
            // Must precede the IYieldInstruction case, which a Coroutine also matches; there it
            // would be polled instead of woken directly.
            case Coroutine other:
                WaitFor(c, other);
                break;
            case IEnumerator nested:
                var child = new Coroutine(c.Owner, nested, this);
                _running.Add(child);
                (c.Owner.Coroutines ??= []).Add(child);
                // Linked before the child's first step, so stopping the parent from within that
                // step also stops the child.
                c.NestedChild = child;
                Advance(child);
                WaitFor(c, child);
                break;
            case IYieldInstruction instruction:
                c.Wait = CoroutineWait.Instruction;
                c.WaitTarget = instruction;
                break;
            default:
                c.Wait = CoroutineWait.NextFrame;
                break;
        }
    }

    private static void WaitFor(Coroutine waiter, Coroutine other)
    {
        // An ended coroutine has already released its waiters, so joining it now would never wake;
        // a nested routine that finishes without yielding therefore costs its parent one frame.
        if (other.IsDone)
        {
            waiter.Wait = CoroutineWait.NextFrame;
            return;
        }
        waiter.Wait = CoroutineWait.OtherCoroutine;
        waiter.WaitTarget = other;
        (other.Waiters ??= []).Add(waiter);
    }

    private void End(Coroutine c, bool resumeWaitersNow)
    {
        // Set first, so that re-entrant Stop calls return early.
        c.IsDone = true;
        c.Owner.Coroutines?.Remove(c);
        if (c.NestedChild is { IsDone: false } nested) Stop(nested);
        c.NestedChild = null;
        if (c.Waiters == null) return;
        var waiters = c.Waiters;
        c.Waiters = null;
        foreach (var w in waiters)
        {
            // A waiter may have been stopped, or moved on to another wait, since it joined.
            if (w.IsDone || w.Wait != CoroutineWait.OtherCoroutine || w.WaitTarget != c) continue;
            w.Wait = CoroutineWait.Ready;
            if (resumeWaitersNow) Advance(w);
        }
    }
}
