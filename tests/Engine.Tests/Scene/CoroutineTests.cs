/*
 * Checks in which frame, and at which point of it, a coroutine goes on after a yield, and what
 * ends it early. A test starts a routine on _host, runs frames with _scene.Step, and compares
 * _log, where the routines write the frame number as they pass each point. StartCoroutine runs the
 * body up to its first yield before any frame has passed, so first entries carry frame 0. The
 * fixture must exist before the host object, because a GameObject is created without being told
 * its scene.
 */
using System.Collections;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

[Collection(EngineSlotsCollection.Name)]
public class CoroutineTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly List<string> _log = [];
    private readonly Host _host;

    /// <summary>
    /// Field initializers run before this body, so the scene fixture is already in place when the
    /// object is created.
    /// </summary>
    public CoroutineTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Yields the given values in turn and logs the frame after each wait, so a log of one start
    /// and n resumes means that n waits have ended.
    /// </summary>
    private IEnumerator Marks(params object?[] yields)
    {
        _log.Add($"start@{_scene.Loop.Time.FrameCount}");
        foreach (var y in yields)
        {
            yield return y;
            _log.Add($"resumed@{_scene.Loop.Time.FrameCount}");
        }
    }

    /// <summary>
    /// The timed cases follow from the frame length: 0.5 s / 0.25 s ends in frame 2 and 0.75 s /
    /// 0.25 s in frame 3. Zero seconds still costs a frame, like null.
    /// </summary>
    public static TheoryData<string, object?, int> FrameWaits => new()
    {
        // Frame at which the coroutine resumes when started before frame 1; each frame is 0.25 s.
        { "null waits one frame", null, 1 },
        { "seconds in game time", new WaitForSeconds(0.5f), 2 },
        { "zero seconds waits one frame", new WaitForSeconds(0), 1 },
        { "real seconds", new WaitForSecondsRealtime(0.75f), 3 },
        { "unknown value waits one frame", 42, 1 },
    };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void Runs_to_the_first_yield_at_once_and_resumes_when_the_wait_ends(string _, object? yielded, int frame)
    {
        _host.StartCoroutine(Marks(yielded));
        Assert.Equal(["start@0"], _log);
        // One frame more than needed is run, so a routine that resumed late or twice would leave a
        // different log.
        _scene.Step(frame + 1);
        Assert.Equal(["start@0", $"resumed@{frame}"], _log);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        _scene.Loop.Time.TimeScale = 0;
        var game = _host.StartCoroutine(Marks(new WaitForSeconds(0.25f)));
        var real = _host.StartCoroutine(Marks(new WaitForSecondsRealtime(0.25f)));
        // Four frames are 1 s of real time, well past the 0.25 s wait, while the game clock stands
        // still at scale 0.
        _scene.Step(4);
        Assert.False(game.IsDone);
        Assert.True(real.IsDone);
        // At scale 2 one frame adds 0.5 s of game time, enough to end the 0.25 s wait in a single
        // step.
        _scene.Loop.Time.TimeScale = 2;
        _scene.Step();
        Assert.True(game.IsDone);
    }

    [Fact]
    public void A_coroutine_started_during_update_resumes_after_null_on_the_next_frame_not_the_same()
    {
        _scene.Step();
        _host.OnUpdate = () =>
        {
            // Cleared first so that the second of the two frames below does not start another
            // routine.
            _host.OnUpdate = null;
            _host.StartCoroutine(Marks((object?)null));
        };
        // These are frames 2 and 3. The routine starts in the update of frame 2, and resuming it
        // later in that same frame would log "resumed@2".
        _scene.Step(2);
        Assert.Equal(["start@2", "resumed@3"], _log);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_and_before_draw()
    {
        var order = new List<string>();
        _scene.Loop.Register(FramePhase.LateUpdate, _ => order.Add("late"));
        _scene.Loop.Register(FramePhase.Draw, _ => order.Add("draw"));
        _host.StartCoroutine(EndOfFrame(order));
        _scene.Step(2);
        // The second wait is yielded while frame 1 is being ended, and it must hold until the end
        // of frame 2 instead of passing at once.
        Assert.Equal(["late", "end of frame 1", "draw", "late", "end of frame 2", "draw"], order);
    }

    private IEnumerator EndOfFrame(List<string> order)
    {
        for (var i = 0; i < 2; i++)
        {
            yield return new WaitForEndOfFrame();
            order.Add($"end of frame {_scene.Loop.Time.FrameCount}");
        }
    }

    [Fact]
    public void Instructions_are_polled_once_a_frame_until_they_stop_waiting()
    {
        var open = false;
        var instruction = new Gate(() => open);
        // The three waits hang on the same flag. Once it is set, the first ends in frame 4, and
        // the others still take a frame each although their condition is already met, giving
        // frames 5 and 6.
        _host.StartCoroutine(Marks(new WaitUntil(() => open), new WaitWhile(() => !open), instruction));
        _scene.Step(3);
        Assert.Equal(["start@0"], _log);
        open = true;
        _scene.Step();
        Assert.Equal(["start@0", "resumed@4"], _log);
        _scene.Step(2);
        Assert.Equal(["start@0", "resumed@4", "resumed@5", "resumed@6"], _log);
        Assert.True(instruction.Polls >= 1);
    }

    [Fact]
    public void A_nested_routine_runs_inline_and_its_parent_resumes_in_the_frame_it_ends()
    {
        // The inner null ends in frame 1 and its 0.25 s wait in frame 2, where the outer routine
        // goes on without losing a frame. Skip(1) then starts in frame 2 and ends in frame 3.
        _host.StartCoroutine(Outer());
        _scene.Step(4);
        Assert.Equal(["outer start", "inner start@0", "inner end@2", "outer after inner@2", "outer after handle@3"], _log);
    }

    private IEnumerator Outer()
    {
        _log.Add("outer start");
        yield return Inner();
        _log.Add($"outer after inner@{_scene.Loop.Time.FrameCount}");
        // Yields a handle to a coroutine started separately, whereas the yield above passes a bare
        // enumerator that runs as part of this one.
        yield return _host.StartCoroutine(Skip(1));
        _log.Add($"outer after handle@{_scene.Loop.Time.FrameCount}");
    }

    private IEnumerator Inner()
    {
        _log.Add($"inner start@{_scene.Loop.Time.FrameCount}");
        yield return null;
        yield return new WaitForSeconds(0.25f);
        _log.Add($"inner end@{_scene.Loop.Time.FrameCount}");
    }

    private static IEnumerator Skip(int frames)
    {
        for (var i = 0; i < frames; i++) yield return null;
    }

    [Fact]
    public void Stopping_ends_the_routine_and_its_nested_one_and_runs_their_finally_blocks()
    {
        // Ten frames of waiting keep the innermost routine unfinished at the stop, so the finally
        // blocks run because of the stop and not because the bodies ended.
        var handle = _host.StartCoroutine(Guarded("outer", Guarded("inner", Skip(10))));
        _scene.Step();
        _host.StopCoroutine(handle);
        Assert.True(handle.IsDone);
        // The nested routine is closed before the one that waits on it, as with nested try blocks.
        Assert.Equal(["inner finally", "outer finally"], _log);
        _scene.Step();
        Assert.Equal(0, _scene.Runtime.Coroutines.RunningCount);
    }

    [Fact]
    public void A_coroutine_waiting_on_one_that_is_stopped_resumes_in_that_frame()
    {
        var other = new GameObject("other").AddComponent<Host>();
        var awaited = other.StartCoroutine(Skip(100));
        _host.StartCoroutine(Marks(awaited));
        _scene.Step();
        // The destruction happens inside the update of frame 2, and the waiting routine must still
        // resume in that frame, though the awaited one had about 100 frames left.
        _host.OnUpdate = () => GameObject.Destroy(other.GameObject);
        _scene.Step();
        Assert.Equal(["start@0", "resumed@2"], _log);
    }

    /// <summary>
    /// A finally block in an iterator runs when the body completes or the enumerator is disposed.
    /// Merely dropping a stopped routine would leave the log empty.
    /// </summary>
    private IEnumerator Guarded(string name, IEnumerator body)
    {
        try { yield return body; }
        finally { _log.Add($"{name} finally"); }
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_coroutines_but_disabling_the_component_does_not()
    {
        var kept = _host.StartCoroutine(Skip(100));
        _host.Enabled = false;
        _scene.Step();
        Assert.False(kept.IsDone);

        _host.GameObject.SetActive(false);
        // No frame is run between the change and the check, so the handle must be done as soon as
        // the object is switched off. The same holds for StopAllCoroutines and Destroy below.
        Assert.True(kept.IsDone);
        // The object has to be active again, since starting a coroutine on an inactive one gives
        // back a finished handle.
        _host.GameObject.SetActive(true);

        var first = _host.StartCoroutine(Skip(100));
        var second = _host.StartCoroutine(Skip(100));
        _host.StopAllCoroutines();
        Assert.True(first.IsDone && second.IsDone);

        var last = _host.StartCoroutine(Skip(100));
        GameObject.Destroy(_host.GameObject);
        Assert.True(last.IsDone);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_returns_a_finished_handle()
    {
        _host.GameObject.SetActive(false);
        var handle = _host.StartCoroutine(Marks((object?)null));
        Assert.True(handle.IsDone);
        // Not even the part before the first yield runs, or Marks would have logged its start.
        Assert.Empty(_log);
        Assert.Contains(_scene.Errors, e => e.Contains("'host'"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_whoever_waits_on_it_goes_on()
    {
        _host.StartCoroutine(WaitOn(Failing()));
        _scene.Step(2);
        Assert.Contains(_scene.Errors, e => e.Contains("coroutine") && e.Contains("'host'"));
        // The routine throws in frame 1 and its waiter goes on in that same frame, as if the wait
        // had ended normally.
        Assert.Equal(["after failing@1"], _log);
    }

    private IEnumerator WaitOn(IEnumerator inner)
    {
        yield return inner;
        _log.Add($"after failing@{_scene.Loop.Time.FrameCount}");
    }

    private static IEnumerator Failing()
    {
        // Waiting a frame first makes the exception arise while the scene runs a frame, not inside
        // the call to StartCoroutine.
        yield return null;
        throw new InvalidOperationException("broken");
    }

    private sealed class Gate(Func<bool> open) : IYieldInstruction
    {
        public int Polls { get; private set; }

        /// <summary>
        /// Reading this has a side effect: each read counts as a poll, so the test itself must not
        /// read it.
        /// </summary>
        public bool KeepWaiting
        {
            get
            {
                Polls++;
                return !open();
            }
        }
    }

    private sealed class Host : Component
    {
        /// <summary>
        /// Lets a test run code in the update phase of a frame, and swap or clear it between or
        /// during frames.
        /// </summary>
        public Action? OnUpdate { get; set; }
        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
