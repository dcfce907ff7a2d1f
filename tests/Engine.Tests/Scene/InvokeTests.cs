/*
 * Checks delayed and repeating calls made through Invoke and InvokeRepeating, and delayed Destroy,
 * against game time. A Ticker component receives the calls and records the frame number of each
 * Tick, while the fixture advances the clock by exactly 0.25 seconds a step. Due times can
 * therefore be worked out by hand and compared without rounding.
 */
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

[Collection(EngineSlotsCollection.Name)]
public class InvokeTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly Ticker _ticker;

    public InvokeTests() => _ticker = new GameObject("ticker").AddComponent<Ticker>();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Invoke_by_name_calls_a_private_method_once_after_the_delay_in_game_time()
    {
        _ticker.Invoke("Tick", 0.5f);
        Assert.True(_ticker.IsInvoking("Tick"));
        _scene.Step(3);
        // Frames end at 0.25, 0.5 and 0.75, so a delay of 0.5 falls due on frame 2 and the third
        // frame adds nothing.
        Assert.Equal([2], _ticker.Ticks);
        Assert.False(_ticker.IsInvoking());
    }

    [Fact]
    public void Invoke_repeating_fires_on_a_fixed_schedule_and_catches_up_after_a_long_frame()
    {
        _ticker.InvokeRepeating(_ticker.Tick, 0.25f, 0.5f);
        // Due times are 0.25, 0.75, 1.25, 1.75 and so on; four frames reach 1.0 and cover the
        // first two.
        _scene.Step(4);
        Assert.Equal(2, _ticker.Ticks.Count);
        // One long frame moves the time from 1.0 to 2.0, so the calls due at 1.25 and 1.75 both
        // run in it.
        _scene.Loop.Step(1f);
        Assert.Equal(4, _ticker.Ticks.Count);
        // The call was made with a delegate, yet it is found by the method's name.
        Assert.True(_ticker.IsInvoking("Tick"));
    }

    [Fact]
    public void Calls_due_in_one_pass_run_by_due_time_then_by_order_made_and_a_call_made_in_a_pass_waits()
    {
        var log = new List<string>();
        // Made first but due last, so the order made cannot pass for the order of due times.
        _ticker.Invoke(() => log.Add("late"), 0.03f);
        _ticker.Invoke(() => log.Add("first"), 0.01f);
        _ticker.Invoke(() =>
        {
            log.Add("second");
            // Due at once, but made during the pass: the next pass runs it.
            _ticker.Invoke(() => log.Add("made in a pass"), 0);
        }, 0.01f);
        _scene.Loop.Step(0.05f);
        Assert.Equal(["first", "second", "late"], log);
        _scene.Step();
        Assert.Equal(["first", "second", "late", "made in a pass"], log);

        // A call made after a long wait is found again though the earlier ones are gone.
        _scene.Step(4);
        // The time is now 0.05 + 0.25 + 1.0 = 1.30, so this falls due at 1.90. Two frames reach
        // only 1.80, and the third passes it at 2.05.
        _ticker.Invoke(() => log.Add("again"), 0.6f);
        _scene.Step(2);
        Assert.Equal(4, log.Count);
        _scene.Step();
        Assert.Equal("again", log[^1]);
    }

    [Fact]
    public void Game_time_delays_stop_while_time_is_frozen()
    {
        _scene.Loop.Time.TimeScale = 0;
        _ticker.Invoke("Tick", 0.25f);
        _scene.Step(4);
        Assert.Empty(_ticker.Ticks);
        _scene.Loop.Time.TimeScale = 1;
        // The four frozen frames counted for nothing, so this single frame supplies the whole
        // delay of 0.25.
        _scene.Step();
        Assert.Single(_ticker.Ticks);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_calls_and_cancel_all_clears_them()
    {
        _ticker.InvokeRepeating("Tick", 0, 0.25f);
        _ticker.Invoke("Tock", 0.25f);
        _ticker.CancelInvoke("Tick");
        Assert.False(_ticker.IsInvoking("Tick"));
        Assert.True(_ticker.IsInvoking("Tock"));
        _scene.Step(2);
        Assert.Empty(_ticker.Ticks);
        Assert.Equal(1, _ticker.Tocks);

        // A first delay of 0 still waits for a frame, which leaves time to cancel before anything
        // runs.
        _ticker.InvokeRepeating("Tock", 0, 0.25f);
        _ticker.CancelInvoke();
        _scene.Step();
        Assert.Equal(1, _ticker.Tocks);
    }

    [Fact]
    public void Invokes_keep_running_on_an_inactive_object_and_end_when_it_is_destroyed()
    {
        _ticker.InvokeRepeating("Tick", 0.25f, 0.25f);
        _ticker.GameObject.SetActive(false);
        _scene.Step();
        Assert.Single(_ticker.Ticks);
        GameObject.Destroy(_ticker.GameObject);
        _scene.Step();
        Assert.Single(_ticker.Ticks);
    }

    [Fact]
    public void Bad_requests_are_reported()
    {
        _ticker.Invoke("NoSuchMethod", 0);
        Assert.Contains(_scene.Errors, e => e.Contains("NoSuchMethod") && e.Contains("'ticker'"));
        // The interval is what is refused; a first delay of 0 is accepted elsewhere.
        Assert.Throws<ArgumentOutOfRangeException>(() => _ticker.InvokeRepeating("Tick", 0, 0));

        _ticker.Invoke("Fail", 0);
        // The exception does not leave Step: it is logged with the method's name when the call
        // falls due.
        _scene.Step();
        Assert.Contains(_scene.Errors, e => e.Contains("Invoke Fail") && e.Contains("invoked failure"));
    }

    [Fact]
    public void Delayed_destroy_happens_after_the_delay()
    {
        var doomed = new GameObject("doomed");
        GameObject.Destroy(doomed, 0.5f);
        _scene.Step();
        Assert.False(doomed.IsDestroyed);
        _scene.Step();
        Assert.True(doomed.IsDestroyed);
    }

    private sealed class Ticker : Component
    {
        public List<int> Ticks { get; } = [];
        public int Tocks { get; private set; }

        /// <summary>
        /// Records the frame number rather than a plain count, so a test can check when a call ran
        /// as well as how often.
        /// </summary>
        public void Tick() => Ticks.Add(GameObject.Runtime!.Time.FrameCount);

        private void Tock() => Tocks++;

        private void Fail() => throw new InvalidOperationException("invoked failure");
    }
}
