/*
 * Drives a tween engine by hand and checks the values it writes, the order of its callbacks and
 * how many tweens stay in it. Tests build tweens on the shared _value or on locals, push time in
 * with Update, and then read the value, the log or Count. Two tests attach the engine to a
 * GameLoop instead, to check time scale and the place of tweens within a frame. xUnit makes a new
 * instance of the class for each test, so neither the engine nor _value carries over.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Tweens;

namespace Kestro.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Linear ease makes expected values plain fractions: start + (end - start) × elapsed /
    /// duration.
    /// </summary>
    private readonly TweenEngine _engine = new() { DefaultEase = Ease.Linear };
    private float _value;

    /// <summary>
    /// The getter and setter both go to _value, so a test can change the field before the tween
    /// starts and see the effect.
    /// </summary>
    private Tweener<float> ToTen(float duration = 1) => _engine.To(() => _value, v => _value = v, 10, duration);

    private void Run(int frames, float step)
    {
        for (var i = 0; i < frames; i++) _engine.Update(step, step);
    }

    [Fact]
    public void Waits_out_the_delay_then_plays_and_completes_once_on_the_exact_end_value()
    {
        var log = new List<string>();
        ToTen().SetDelay(0.5f)
            .OnStart(() => log.Add($"start {_value}"))
            .OnComplete(() => log.Add($"complete {_value}"))
            .OnKill(() => log.Add("kill"));

        // 0.4 s is still inside the 0.5 s delay, so neither the setter nor OnStart has run.
        _engine.Update(0.4f, 0.4f);
        Assert.Equal(0f, _value);
        Assert.Empty(log);
        // The total of 0.6 s is 0.1 s past the delay, which gives 1. The log says "start 0"
        // because OnStart runs before the first value is written.
        _engine.Update(0.2f, 0.2f);
        Assert.Equal(1f, _value, 4);
        Assert.Equal(["start 0"], log);

        // Overshooting by seconds must still land on exactly 10, so this check has no tolerance.
        // Completion comes before the kill callback, and the tween then leaves the engine.
        _engine.Update(5f, 5f);
        Assert.Equal(10f, _value);
        Assert.Equal(["start 0", "complete 10", "kill"], log);
        Assert.Equal(0, _engine.Count);
    }

    [Fact]
    public void Start_value_is_read_when_the_tween_starts_not_when_made()
    {
        ToTen().SetDelay(1);
        // Changed during the delay, so the tween runs from 5 to 10; 0.5 s past the delay it is at
        // 7.5. A start value captured at creation would give 5.
        _value = 5;
        _engine.Update(1.5f, 1.5f);
        Assert.Equal(7.5f, _value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 1.5f, 5f, 0f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f, 20f)]
    public void Two_passes(LoopType type, float at, float expectedThen, float expectedEnd)
    {
        // Each pass lasts 1 s. At 1.25 s a yoyo is a quarter of the way back from 10, so 7.5; at
        // 1.5 s an incremental one is halfway from 10 to 20, so 15.
        var passes = 0;
        ToTen().SetLoops(2, type).OnStepComplete(() => passes++);
        _engine.Update(at, at);
        Assert.Equal(expectedThen, _value, 4);
        Assert.Equal(1, passes);
        _engine.Update(1, 1);
        Assert.Equal(expectedEnd, _value, 4);
        Assert.Equal(2, passes);
        Assert.Equal(0, _engine.Count);
    }

    [Fact]
    public void Endless_loops_keep_going_and_count_each_pass()
    {
        var passes = 0;
        var completed = false;
        var tween = ToTen(0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => passes++).OnComplete(() => completed = true);
        // 101 steps make 10.1 s, which is 20 passes of 0.5 s plus 0.1 s of an upward one: 10 × 0.1
        // / 0.5 = 2. The extra step keeps the end clear of a pass boundary, where float rounding
        // could change the count.
        Run(101, 0.1f);
        Assert.Equal(20, passes);
        Assert.False(completed);
        Assert.True(tween.IsActive);
        Assert.Equal(2f, _value, 3);
    }

    [Fact]
    public void From_jumps_to_the_given_value_now_and_plays_back_to_the_current_one()
    {
        _value = 3;
        // From swaps the ends: 10 is written at once, before any Update, and the value then
        // returns to 3, passing 6.5 halfway.
        _engine.To(() => _value, v => _value = v, 10, 1).From();
        Assert.Equal(10f, _value);
        _engine.Update(0.5f, 0.5f);
        Assert.Equal(6.5f, _value, 4);
        _engine.Update(0.5f, 0.5f);
        Assert.Equal(3f, _value, 4);
    }

    [Fact]
    public void Relative_end_is_an_offset_and_relative_from_starts_at_the_offset()
    {
        _value = 4;
        ToTen().SetRelative();
        _engine.Update(1, 1);
        Assert.Equal(14f, _value);

        // The value is now 14, so the offset of -4 puts the start at 10 and the tween plays back
        // up to 14.
        _engine.To(() => _value, v => _value = v, -4, 1).SetRelative().From();
        Assert.Equal(10f, _value);
        _engine.Update(1, 1);
        Assert.Equal(14f, _value);
    }

    [Fact]
    public void Speed_based_duration_comes_from_the_distance()
    {
        _value = 5;
        var done = false;
        // 20 units per second over a distance of 5: a quarter second.
        var tween = ToTen(20).SetSpeedBased().OnComplete(() => done = true);
        // 0.2 s of the 0.25 s covers four fifths of the distance: 5 + 4 = 9. Duration is read
        // after this update because the distance depends on the value found when the tween starts.
        _engine.Update(0.2f, 0.2f);
        Assert.Equal(0.25f, tween.Duration, 5);
        Assert.Equal(9f, _value, 4);
        Assert.False(done);
        _engine.Update(0.05f, 0.05f);
        Assert.True(done);
    }

    [Fact]
    public void Time_scale_per_tween_and_ignoring_the_loop_time_scale()
    {
        var loop = new GameLoop();
        _engine.Attach(loop);
        var scaled = 0f;
        var unscaled = 0f;
        var doubled = 0f;
        _engine.To(() => scaled, v => scaled = v, 1, 1);
        _engine.To(() => unscaled, v => unscaled = v, 1, 1).SetIgnoreTimeScale();
        _engine.To(() => doubled, v => doubled = v, 1, 1).SetTimeScale(2);

        // A 0.2 s step at half speed gives the plain tween 0.1 s, the one ignoring the scale 0.2
        // s, and the doubled one 0.1 × 2 = 0.2 s.
        loop.Time.TimeScale = 0.5f;
        loop.Step(0.2f);
        Assert.Equal(0.1f, scaled, 4);
        Assert.Equal(0.2f, unscaled, 4);
        Assert.Equal(0.2f, doubled, 4);

        // At scale zero the plain tween stands still while the one ignoring the scale goes on to
        // 0.4.
        loop.Time.TimeScale = 0;
        loop.Step(0.2f);
        Assert.Equal(0.1f, scaled, 4);
        Assert.Equal(0.4f, unscaled, 4);

        _engine.Detach();
        loop.Step(0.2f);
        Assert.Equal(0.4f, unscaled, 4);
    }

    [Fact]
    public void A_zero_length_timer_started_in_a_frame_update_fires_in_that_frames_tween_phase_not_at_once()
    {
        var loop = new GameLoop();
        _engine.Attach(loop);
        var order = new List<string>();
        loop.Register(FramePhase.Update, _ =>
        {
            if (order.Count > 0) return;
            order.Add("update");
            // Even with zero length the completion must not run inside this call: "started" is
            // logged before "timer", and "timer" still comes before the LateUpdate of the same
            // frame.
            _engine.Value(0, 1, 0, _ => { }).OnComplete(() => order.Add("timer"));
            order.Add("started");
        });
        loop.Register(FramePhase.LateUpdate, _ => order.Add("late"));
        loop.Step(0.016f);
        Assert.Equal(["update", "started", "timer", "late"], order);
    }

    [Fact]
    public void Kill_by_target_or_id_skips_completion_unless_asked()
    {
        var target = new object();
        var log = new List<string>();
        float a = 0, b = 0, c = 0;
        _engine.To(() => a, v => a = v, 10, 1).SetTarget(target).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        _engine.To(() => b, v => b = v, 10, 1).SetId("timer").OnComplete(() => log.Add("b done"));
        _engine.To(() => c, v => c = v, 10, 1).SetId("other").OnComplete(() => log.Add("c done"));
        _engine.Update(0.5f, 0.5f);

        Assert.True(_engine.IsTweening(target));
        // Kill returns how many tweens matched. Without complete, the value stays where it was, at
        // 5, and only OnKill runs.
        Assert.Equal(1, _engine.Kill(target));
        // With complete set, the value jumps to 10 and OnComplete runs before the tween goes.
        Assert.Equal(1, _engine.Kill("timer", complete: true));
        Assert.Equal(0, _engine.Kill("nothing"));
        Assert.False(_engine.IsTweening(target));
        Assert.True(_engine.IsTweening("other"));

        _engine.Update(1, 1);
        Assert.Equal(5f, a, 4);
        Assert.Equal(10f, b);
        Assert.Equal(["a killed", "b done", "c done"], log);
    }

    [Fact]
    public void A_callback_may_kill_or_start_tweens_during_an_update()
    {
        float other = 0;
        _engine.To(() => other, v => other = v, 10, 1).SetId("victim").OnComplete(() => Assert.Fail("killed tween completed"));
        var spawned = 0;
        ToTen(0.1f).OnComplete(() =>
        {
            _engine.Kill("victim");
            _engine.To(() => other, v => other = v, -1, 1).OnStart(() => spawned++);
        });
        // Both earlier tweens are gone after this update, so the count of 1 is the spawned tween,
        // which waits for the next update to start.
        _engine.Update(0.1f, 0.1f);
        Assert.Equal(0, spawned);
        Assert.Equal(1, _engine.Count);
        _engine.Update(0.1f, 0.1f);
        Assert.Equal(1, spawned);
    }

    [Fact]
    public void Pause_play_goto_and_restart()
    {
        var completions = 0;
        var tween = ToTen().SetId("t").OnComplete(() => completions++);
        _engine.Update(0.3f, 0.3f);
        tween.Pause();
        _engine.Update(0.3f, 0.3f);
        Assert.Equal(3f, _value, 4);
        Assert.True(_engine.IsTweening("t"));

        // Goto writes the value at once and leaves the tween paused; playing the last 0.2 s from
        // there completes it.
        tween.Goto(0.8f);
        Assert.Equal(8f, _value, 4);
        Assert.True(tween.IsPaused);
        tween.Play();
        _engine.Update(0.2f, 0.2f);
        Assert.Equal(1, completions);
        Assert.Equal(0, _engine.Count);

        // A completed tween re-enters the engine on restart and keeps its start value.
        tween.Restart();
        Assert.Equal(0f, _value);
        _engine.Update(0.5f, 0.5f);
        Assert.Equal(5f, _value, 4);
        _engine.Update(0.5f, 0.5f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_a_killed_tween_stays_dead()
    {
        var completions = 0;
        var tween = ToTen().SetLoops(3, LoopType.Incremental).OnComplete(() => completions++);
        // Completing before any update still applies all three increments: 0 to 10, 20 and then
        // 30. A second call changes nothing.
        tween.Complete();
        Assert.Equal(30f, _value);
        Assert.Equal(1, completions);
        tween.Complete();
        Assert.Equal(1, completions);

        var killed = ToTen();
        // Unlike a completed tween, a killed one can't be brought back by Restart.
        killed.Kill();
        killed.Restart();
        _engine.Update(1, 1);
        Assert.False(killed.IsActive);
        Assert.Equal(0, _engine.Count);
    }

    [Fact]
    public void A_tween_restarted_by_a_callback_first_moves_on_the_next_update_wherever_it_sits()
    {
        // The later tween is still in the engine when the earlier one's completion restarts it.
        var steps = 0;
        // A frame tween goes on while its callback returns true and completes when it returns
        // false.
        var later = _engine.Frame(_ => { steps++; return true; });
        var earlier = _engine.Frame(_ => false).OnComplete(() =>
        {
            // Clearing the count here means that anything above zero after the update could only
            // come from the restarted tween moving in that same update.
            steps = 0;
            later.Restart();
        });
        _engine.Update(0.1f, 0.1f);
        Assert.Equal(0, steps);
        _engine.Update(0.1f, 0.1f);
        Assert.Equal(1, steps);

        // Restarted between updates, it moves on the next one as before.
        earlier.Restart();
        _engine.Update(0.1f, 0.1f);
        Assert.Equal(0, steps);
    }

    [Fact]
    public void Zero_duration_completes_on_the_next_update_not_before()
    {
        var done = false;
        ToTen(0).OnComplete(() => done = true);
        Assert.False(done);
        // An update of zero seconds is enough to finish it.
        _engine.Update(0, 0);
        Assert.True(done);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void A_throwing_callback_kills_only_its_own_tween()
    {
        float other = 0;
        _engine.To(() => other, v => other = v, 10, 1).OnUpdate(() => throw new InvalidOperationException("boom"));
        ToTen();
        // The exception must not escape Update, and the second tween must still advance in this
        // update and the next.
        _engine.Update(0.5f, 0.5f);
        _engine.Update(0.5f, 0.5f);
        Assert.Equal(10f, _value);
        Assert.Equal(0, _engine.Count);
    }

    [Fact]
    public void Removing_many_finished_tweens_keeps_the_others_stepping()
    {
        var values = new float[1000];
        for (var i = 0; i < values.Length; i++)
        {
            // A for loop has one variable shared by its closures; without this copy they would all
            // index values[1000], past the end.
            var k = i;
            _engine.To(() => values[k], v => values[k] = v, 1, k % 2 == 0 ? 0.1f : 1f);
        }
        // The 500 tweens at even indices finish together, mixed in among those that must carry on.
        _engine.Update(0.1f, 0.1f);
        Assert.Equal(500, _engine.Count);
        _engine.Update(0.9f, 0.9f);
        Assert.All(values, v => Assert.Equal(1f, v));
        Assert.Equal(0, _engine.Count);
    }
}
