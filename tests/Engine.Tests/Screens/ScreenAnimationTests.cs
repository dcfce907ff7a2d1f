/*
 * Checks the shared TweenEngine.Default and the parser for ease words in packages. The engine is
 * driven in two ways: through a GameLoop it is attached to, or by calling Update by hand with two
 * time steps. Because it is shared, the loop test detaches it again, and the failure test counts
 * what is still running in it.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class ScreenAnimationTests : ScreenTestBase
{
    [Fact]
    public void Attached_to_the_loop_transitions_follow_real_or_game_time_as_asked()
    {
        var loop = new GameLoop();
        TweenEngine.Default.Attach(loop);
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

        // Eight steps of 1/16 s make 0.5 s of real time and, at scale 0.5, 0.25 s of game time. On
        // a one-second slide to 100 that gives 50 and 25, exact in binary.
        for (var i = 0; i < 8; i++) loop.Step(0.0625f);
        // Detaching before the assertion keeps a mismatch from leaving the shared engine tied to
        // this loop.
        TweenEngine.Default.Detach();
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
            new ScreenProgressBar("broken").TweenValue(100, 1, onUpdate: _ => throw new InvalidOperationException("boom"));
            new ScreenProgressBar("working").TweenValue(100, 1, onUpdate: _ => ran++);
            TweenEngine.Default.Update(0.1f, 0.1f);
            TweenEngine.Default.Update(0.1f, 0.1f);
            // Both tweens last 1 s and 0.2 s has passed, so the working one has run twice and is
            // still counted, while the broken one is gone after a single logged error.
            Assert.Equal(2, ran);
            Assert.Equal(1, TweenEngine.Default.Count);
            Assert.Single(errors, e => e.Contains("boom"));
        }
        finally { Log.RemoveSink(Sink); }
    }

    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("quadIn", Ease.InQuad)]
    [InlineData("QuadOut", Ease.OutQuad)]
    [InlineData("sineInOut", Ease.InOutSine)]
    [InlineData("backOut", Ease.OutBack)]
    [InlineData("bounceOut", Ease.OutBounce)]
    public void Package_ease_words_read_as_the_engine_eases(string word, Ease expected)
    {
        Assert.True(PackageEase.TryParse(word, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// The accepted form is a family followed by a direction, as in quadIn. Here the family is
    /// unknown, missing or placed second, and linear takes no direction.
    /// </summary>
    [Theory]
    [InlineData("wobble")]
    [InlineData("Out")]
    [InlineData("outQuad")]
    [InlineData("linearIn")]
    public void Words_outside_the_package_form_are_refused(string word) => Assert.False(PackageEase.TryParse(word, out _));
}
