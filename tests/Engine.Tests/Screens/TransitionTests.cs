/*
 * Checks playback of transitions: interpolation, labels, direction, repeats, delay and stopping.
 * The constructor builds a one-second slide whose hooks write to an event list, stamped with a
 * clock that Run moves together with the shared tween engine. Comparing that list checks both the
 * order and the time of callbacks. The last test plays a transition from a package instead and
 * advances it with the inherited Step.
 */
using System.Numerics;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class TransitionTests : ScreenTestBase
{
    private readonly ScreenComponent _owner = new("owner");
    private readonly ScreenGraph _box;
    private readonly Transition _slide;
    private readonly List<string> _events = [];
    /// <summary>
    /// Seconds played so far in this test. xUnit creates a new instance per test, so it starts at
    /// 0.
    /// </summary>
    private float _clock;
    private const float Frame = 0.0625f;

    public TransitionTests()
    {
        _box = _owner.AddChild(new ScreenGraph("box"));
        _slide = _owner.AddTransition(new Transition(_owner, "slide"));
        // The box goes right to (100, 0) in the first half second, then down to (100, 100). The
        // label "mid" comes with a key, "late" is added at 0.75 where no key stands.
        _slide.AddTrack(new TransitionTrack(_box, TransitionProperty.XY,
        [
            new TransitionKey(0, new Vector4(0, 0, 0, 0)),
            new TransitionKey(0.5f, new Vector4(100, 0, 0, 0), Label: "mid"),
            new TransitionKey(1f, new Vector4(100, 100, 0, 0)),
        ]));
        _slide.AddLabel("late", 0.75f);
        _slide.SetHook("mid", () => _events.Add($"mid@{_clock:0.00}"));
        _slide.SetHook("late", () => _events.Add($"late@{_clock:0.00}"));
    }

    private void Run(float seconds)
    {
        // Frames of 1/16 s keep every time exact in binary.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            // Moved before the update, so a hook that fires in this frame records the time at the
            // frame's end.
            _clock += Frame;
            TweenEngine.Default.Update(Frame, Frame);
        }
    }

    private void Complete() => _events.Add($"done@{_clock:0.00}");

    [Fact]
    public void Forward_play_interpolates_fires_labels_in_order_and_completes_at_its_end()
    {
        _slide.Play(Complete);
        Run(0.25f);
        Assert.Equal(new Vector2(50, 0), _box.XY);
        // Brings the clock to 0.9375, one frame short of the end, so the transition must still be
        // playing.
        Run(0.6875f);
        Assert.True(_slide.Playing);
        Run(0.0625f);

        Assert.Equal(["mid@0.50", "late@0.75", "done@1.00"], _events);
        Assert.Equal(new Vector2(100, 100), _box.XY);
        Assert.False(_slide.Playing);
    }

    [Fact]
    public void Reverse_play_starts_at_the_end_and_passes_labels_backwards()
    {
        _slide.PlayReverse(Complete);
        // The box jumps to the end pose on the call itself, before any update.
        Assert.Equal(new Vector2(100, 100), _box.XY);
        Run(0.25f);
        // 0.25 s in reverse is 0.75 on the timeline, halfway between (100, 0) and (100, 100). The
        // "late" label lies there too, so it fires at 0.25.
        Assert.Equal(new Vector2(100, 50), _box.XY);
        Run(0.75f);

        Assert.Equal(["late@0.25", "mid@0.50", "done@1.00"], _events);
        Assert.Equal(Vector2.Zero, _box.XY);
    }

    /// <summary>
    /// At double speed the second takes 0.5 s and "mid" falls at 0.25. Played twice, it ends at 2
    /// s, and the last "mid" comes at 1 + 0.5 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, "done@0.50", "mid@0.25")]
    [InlineData(1f, 2, "done@2.00", "mid@1.50")]
    public void Time_scale_and_repeats_move_the_completion(float timeScale, int times, string done, string lastMid)
    {
        _slide.TimeScale = timeScale;
        _slide.Play(Complete, times);
        Run(3f);
        Assert.Equal(done, _events[^1]);
        Assert.Equal(lastMid, _events.Last(e => e.StartsWith("mid")));
        Assert.Equal(times, _events.Count(e => e.StartsWith("mid")));
    }

    [Fact]
    public void Delay_and_engine_time_scale_are_honoured()
    {
        _slide.IgnoreEngineTimeScale = false;
        _slide.Play(Complete, 1, delay: 0.5f);
        // The first step is game time, the second real time. The delay must run on game time as
        // well: on real time the end would come at 2.5 s.
        for (var i = 0; i < 48; i++) { _clock += Frame; TweenEngine.Default.Update(Frame / 2, Frame); }
        // 0.5 s of delay and 1 s of play at half speed take 3 s of real frames.
        Assert.Equal("done@3.00", _events[^1]);
    }

    [Fact]
    public void Forever_loops_until_stopped_and_stop_can_complete_and_call_back()
    {
        _slide.Play(Complete, -1);
        Run(5f);
        Assert.True(_slide.Playing);
        // A count of -1 repeats without end. In 5 s "mid" fires at 0.5, 1.5 and so on up to 4.5,
        // five times.
        Assert.Equal(5, _events.Count(e => e.StartsWith("mid")));

        // Jumps to the end pose and still calls the completion callback, which an endless play
        // would not reach by itself.
        _slide.Stop(setToComplete: true, processCallback: true);
        Assert.False(_slide.Playing);
        Assert.Equal(new Vector2(100, 100), _box.XY);
        Assert.StartsWith("done", _events[^1]);

        _slide.Play(Complete);
        _slide.Stop(setToComplete: false);
        // The second play was stopped without processCallback, so the one "done" is from the first
        // stop.
        Assert.Single(_events, e => e.StartsWith("done"));
    }

    [Fact]
    public void Package_transitions_drive_visibility_controllers_and_sounds()
    {
        var sounds = new List<string>();
        ScreenSounds.Player = sounds.Add;
        ScreenPackage.Add("test/AllWidgets");
        var main = (ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");
        var t0 = main.GetTransition("t0")!;
        var shown = false;
        t0.SetHook("show", () => shown = true);

        t0.Play();
        Step(0.3f);
        // At 0.3 s the object is hidden and the page is "off"; by 0.7 s the hook, the sound and
        // the page "on" have come.
        Assert.False(main.GetChildByPath("n11.n12")!.Visible);
        Assert.Equal("off", main.GetChild<ScreenComponent>("n13")!.GetController("c2")!.SelectedPage);
        Step(0.4f);
        Assert.True(shown);
        Assert.Equal(["whoosh"], sounds);
        Assert.Equal("on", main.GetChild<ScreenComponent>("n13")!.GetController("c2")!.SelectedPage);
        Step(0.5f);
        Assert.Equal(new Vector2(240, 240), main.GetChild("n1")!.XY);
        Assert.Equal(Kestro.Engine.Core.Color.FromHex("#FF0000"), main.GetChild<ScreenText>("n3")!.Color);
    }
}
