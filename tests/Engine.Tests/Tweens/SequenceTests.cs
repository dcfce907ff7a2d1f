/*
 * Checks how a tween Sequence lays out tweens, intervals and callbacks on one timeline and plays
 * them. The X and Y helpers create tweens on the two float fields, the tests arrange them in a
 * sequence, and Step moves the engine forward by hand. Results are read from the fields and from
 * the log that callbacks write to. Comparing the log as a whole list checks order and number of
 * calls together.
 */
using Kestro.Engine.Tweens;

namespace Kestro.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Linear easing lets expected values be worked out as plain proportions of the elapsed time.
    /// </summary>
    private readonly TweenEngine _engine = new() { DefaultEase = Ease.Linear };
    private readonly List<string> _log = [];
    private float _x, _y;

    /// <summary>
    /// Makes a new tween in the engine per call and fixes just the end value; the start is read
    /// from the field when the tween begins to play.
    /// </summary>
    private Tweener<float> X(float end, float duration) => _engine.To(() => _x, v => _x = v, end, duration);
    private Tweener<float> Y(float end, float duration) => _engine.To(() => _y, v => _y = v, end, duration);

    private void Step(float dt) => _engine.Update(dt, dt);

    [Fact]
    public void Append_join_and_insert_place_tweens_on_the_timeline()
    {
        // x: 0 -> 10 over [0,1], then 10 -> 0 over [1,2]; y joins the second move; an inserted tween waits until 2.5.
        var seq = _engine.Sequence()
            .Append(X(10, 1))
            .Append(X(0, 1))
            .Join(Y(4, 1))
            .Insert(2.5f, Y(0, 0.5f));
        Assert.Equal(3f, seq.Duration);
        // The four tweens now belong to the sequence, so the engine counts one item, not five.
        Assert.Equal(1, _engine.Count);

        Step(0.5f);
        Assert.Equal((5f, 0f), (_x, _y));
        // At 1.5 both second moves are halfway: x goes from 10 to 0 and y from 0 to 4.
        Step(1f);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(2f, _y, 4);
        Step(1f);
        Assert.Equal(0f, _x);
        Assert.Equal(4f, _y);
        // The inserted tween runs from 2.5 to 3, so at 2.75 y is halfway from 4 back to 0.
        Step(0.25f);
        Assert.Equal(2f, _y, 4);
        Step(1f);
        Assert.Equal(0f, _y);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void One_large_step_runs_followers_from_their_predecessors_end_values()
    {
        _engine.Sequence().Append(X(10, 1)).Append(X(20, 1)).OnComplete(() => _log.Add($"done {_x}"));
        // The step crosses the whole first tween. The second must start from 10, giving 15; a
        // start value taken at creation would be 0 and give 10.
        Step(1.5f);
        Assert.Equal(15f, _x, 4);
        Step(10f);
        Assert.Equal(["done 20"], _log);
    }

    [Fact]
    public void Callbacks_fire_once_when_the_playhead_passes_their_time()
    {
        // The final PrependInterval(1) shifts what was added before it: "begin" sits at 1, the
        // move runs from 1 to 2, "half" comes at 1.5, and the last callback at 2.5.
        var seq = _engine.Sequence()
            .AppendCallback(() => _log.Add($"begin {_x}"))
            .Append(X(10, 1).OnComplete(() => _log.Add("move done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add($"after interval {_x}"))
            .InsertCallback(0.5f, () => _log.Add("half"))
            .PrependInterval(1)
            .OnComplete(() => _log.Add("sequence done"));

        Assert.Equal(2.5f, seq.Duration);
        Step(0.9f);
        Assert.Empty(_log);
        // The playhead now stands exactly on the callback at 1, which fires at once, before x has
        // moved.
        Step(0.1f);
        Assert.Equal(["begin 0"], _log);
        Step(0.5f);
        Assert.Equal(["begin 0", "half"], _log);
        Step(0.75f);
        Assert.Equal(["begin 0", "half", "move done"], _log);
        Step(0.25f);
        // The callback at the very end still runs, and it runs before the sequence's own
        // completion.
        Assert.Equal(["begin 0", "half", "move done", "after interval 10", "sequence done"], _log);
    }

    [Fact]
    public void Nested_sequences_and_restart_loops_replay_from_the_first_frame()
    {
        var inner = _engine.Sequence().Append(Y(1, 0.5f)).AppendCallback(() => _log.Add("inner"));
        var passes = 0;
        _engine.Sequence().Append(X(10, 1)).Append(inner).SetLoops(2).OnStepComplete(() => passes++);
        // One pass of the outer sequence is 1 + 0.5 seconds, so two loops take 3 seconds.
        Assert.Equal(0.5f, inner.FullDuration);
        Assert.Equal(1, _engine.Count);

        // At 1.4 the inner tween is 0.4 into its 0.5 seconds, which puts y at 0.8.
        Step(1.4f);
        Assert.Equal(10f, _x);
        Assert.Equal(0.8f, _y, 4);
        // Exactly at the pass boundary the second pass has begun from the first frame.
        Step(0.1f);
        Assert.Equal(["inner"], _log);
        Assert.Equal((0f, 0f), (_x, _y));
        Step(0.5f);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(0f, _y);
        // Time 3 is also a pass boundary, but no loop is left, so the values stay at the end
        // instead of going back to the first frame.
        Step(1f);
        Assert.Equal((10f, 1f), (_x, _y));
        Assert.Equal(["inner", "inner"], _log);
        Assert.Equal(2, passes);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards()
    {
        _engine.Sequence().Append(X(10, 1)).Append(Y(10, 1)).SetLoops(2, LoopType.Yoyo);
        // A pass lasts 2 seconds. Time 2.5 then plays position 1.5, time 3.5 plays 0.5, and 4.5 is
        // past the end at position 0.
        Step(2f);
        Assert.Equal((10f, 10f), (_x, _y));
        Step(0.5f);
        Assert.Equal(10f, _x);
        Assert.Equal(5f, _y, 4);
        Step(1f);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(0f, _y);
        Step(1f);
        Assert.Equal((0f, 0f), (_x, _y));
    }

    [Fact]
    public void Killing_a_sequence_or_a_target_inside_it_runs_no_completion()
    {
        var target = new object();
        _engine.Sequence()
            .Append(X(10, 1).SetTarget(target).OnComplete(() => _log.Add("child")))
            .AppendCallback(() => _log.Add("callback"))
            .OnComplete(() => _log.Add("sequence"));
        Step(0.5f);
        Assert.True(_engine.IsTweening(target));
        // Killing the one child by its target takes the whole sequence with it: x stays at 5, the
        // later callback is not reached and the engine ends up empty.
        Assert.Equal(1, _engine.Kill(target));
        Step(5f);
        Assert.Empty(_log);
        Assert.Equal(5f, _x, 4);
        Assert.Equal(0, _engine.Count);
    }

    [Fact]
    public void Kill_with_completion_runs_the_rest_of_the_timeline()
    {
        _engine.Sequence().SetId("s")
            .Append(X(10, 1))
            .AppendCallback(() => _log.Add($"callback {_x}"))
            .OnComplete(() => _log.Add("sequence"));
        Step(0.2f);
        // Completion plays the remaining timeline in order, so the callback already sees x at 10
        // and the sequence's completion comes last.
        _engine.Kill("s", complete: true);
        Assert.Equal(["callback 10", "sequence"], _log);
    }

    [Fact]
    public void Rejects_what_it_cannot_schedule()
    {
        var seq = _engine.Sequence();
        Assert.Throws<InvalidOperationException>(() => seq.Append(X(1, 1).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => seq.Append(X(1, 1).SetSpeedBased()));
        // A sequence placed inside itself would have no finite layout.
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        var used = X(1, 1);
        seq.Append(used);
        // A tween has one owner, so a tween that is already in a sequence is refused by another.
        Assert.Throws<InvalidOperationException>(() => _engine.Sequence().Append(used));
        // Once the sequence has been played, its timeline is closed to additions.
        Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.Append(Y(1, 1)));
    }
}
