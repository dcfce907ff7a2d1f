/*
 * Checks ScreenTicker, which advances transitions and ScreenTween instances either from an
 * attached GameLoop or through direct Tick calls. A tick carries a game step and a real step, and
 * a transition follows one or the other by its IgnoreEngineTimeScale flag. An animation that
 * throws is logged and removed while the rest go on.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

public class ScreenTickerTests : ScreenTestBase
{
    [Fact]
    public void Attached_to_the_loop_transitions_follow_real_or_game_time_as_asked()
    {
        var loop = new GameLoop();
        // Disposed when the test leaves scope, also when the assertion fails.
        using var attachment = ScreenTicker.Attach(loop);
        loop.Time.TimeScale = 0.5f;
        var owner = new ScreenComponent("owner");
        var real = owner.AddChild(new ScreenGraph("real"));
        var game = owner.AddChild(new ScreenGraph("game"));
        Transition Slide(ScreenObject target, bool ignoreTimeScale)
        {
            var t = new Transition(owner, target.Name) { IgnoreEngineTimeScale = ignoreTimeScale };
            t.AddTrack(new TransitionTrack(target, TransitionProperty.XY, [new TransitionKey(0, Vector4.Zero), new TransitionKey(1, new Vector4(100, 0, 0, 0))]));
            t.Play();
            return t;
        }
        Slide(real, true);
        Slide(game, false);

        // 0.5 s of real time is 0.25 s of game time here, hence 50 and 25 on a one-second slide to
        // 100.
        for (var i = 0; i < 8; i++) loop.Step(0.0625f);
        Assert.Equal((50f, 25f), (real.X, game.X));
    }

    [Fact]
    public void A_failing_animation_is_logged_and_dropped_without_stopping_the_others()
    {
        var errors = new List<string>();
        void Sink(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        Log.AddSink(Sink);
        try
        {
            var ran = 0;
            // Creating a tween is enough to have it ticked, so the instance can be discarded.
            _ = new ScreenTween(1, Ease.Linear, _ => throw new InvalidOperationException("boom"));
            _ = new ScreenTween(1, Ease.Linear, _ => ran++);
            ScreenTicker.Tick(0.1f, 0.1f);
            ScreenTicker.Tick(0.1f, 0.1f);
            Assert.Equal(2, ran);
            Assert.Equal(1, ScreenTicker.Count);
            Assert.Single(errors, e => e.Contains("boom"));
        }
        finally { Log.RemoveSink(Sink); }
    }
}
