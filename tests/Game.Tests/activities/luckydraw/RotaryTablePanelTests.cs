/*
 * Builds a ten-cell table out of bare objects and steps RotaryTablePanel in frames of 0.01 s to
 * measure the halo's run. OnClickDrawFun takes the target counted from 1 while haloIndex counts
 * from 0, so a call with 4 ends on cell 3. RunToEnd steps until DrawEnd and hands the elapsed time
 * to a callback, through which a test samples or changes the running panel. The list _told records
 * the panel's playing callback, true at the start and false at the end.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxExtends;

namespace Kestro.Game.Tests.Activities.LuckyDraw;

[Collection(ProcessWideCollection.Name)]
public sealed class RotaryTablePanelTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly SdkFixture _sdk = new(createGaming: false);
    private readonly RotaryTablePanel _panel;
    private readonly List<bool> _told = [];

    public RotaryTablePanelTests()
    {
        var root = new GameObject("table");
        var cells = new GameObject("cells");
        cells.SetParent(root);
        // The halo moves over these children by index, so ten of them make a full lap ten steps
        // long.
        for (var i = 0; i < 10; i++)
        {
            var cell = new GameObject("cell" + i);
            cell.SetParent(cells);
            var turn = new GameObject("turn");
            turn.SetParent(cell);
            var select = new GameObject("select");
            select.SetParent(cell);
            var rotary = cell.AddComponent<RotaryCell>();
            rotary.turnEff = [turn];
            rotary.seletEff = [select];
        }
        _panel = root.AddComponent<RotaryTablePanel>();
        _panel.rewardImgTran = cells;
        _panel.SetPlayingAction(_told.Add, null);
        _sdk.Step(1, Frame);
    }

    public void Dispose() => _sdk.Dispose();

    private bool Shown(int cell, string effect) => _panel.rewardImgTran!.GetChild(cell).Find(effect)!.ActiveSelf;

    /// <summary>Steps until the run ends; the seconds it took.</summary>
    private float RunToEnd(Action<float>? eachFrame = null)
    {
        // Counts simulated time; the limit of 20 s ends the loop if the run does not stop.
        var t = 0f;
        while (!_panel.DrawEnd && t < 20)
        {
            _sdk.Step(1, Frame);
            t += Frame;
            eachFrame?.Invoke(t);
        }
        return t;
    }

    [Fact]
    public void A_run_speeds_up_to_005_s_steps_holds_two_seconds_slows_to_037_s_then_may_stop_half_a_second_later()
    {
        var seen = new SortedDictionary<float, (float Step, bool Winning)>();
        _panel.OnClickDrawFun(4);
        // The time is rounded to two decimals because adding 0.01f drifts, and the lookups below
        // need the exact key.
        RunToEnd(t => seen[MathF.Round(t, 2)] = (_panel.rewardTime, _panel.DrawWinning));

        (float Step, bool Winning) At(float t) => seen[t];
        Assert.InRange(At(0.5f).Step, 0.44f, 0.56f);
        Assert.Equal(0.05f, At(1.0f).Step, 3);
        Assert.Equal(0.05f, At(2.9f).Step, 3);
        Assert.Equal(0.37f, At(3.8f).Step, 3);
        // The slow-down has ended by 3.8 s and the stop is allowed half a second later, so it must
        // fall between these two samples.
        Assert.False(At(4.2f).Winning);
        Assert.True(At(4.3f).Winning);
        Assert.Equal([true, false], _told);
        Assert.Equal(3, _panel.haloIndex);
        Assert.True(Shown(3, "select"));
        Assert.All(Enumerable.Range(0, 10), c => Assert.False(Shown(c, "turn")));
    }

    [Fact]
    public void When_the_stop_is_allowed_on_the_target_itself_the_halo_first_runs_a_full_lap()
    {
        _panel.OnClickDrawFun(1);
        var stepsAfterAllowed = -1;
        var last = -1;
        RunToEnd(_ =>
        {
            if (stepsAfterAllowed < 0 && _panel.DrawWinning)
            {
                _panel.rewardIndex = _panel.haloIndex; // the target is the cell the halo already stands on
                stepsAfterAllowed = 0;
                last = _panel.haloIndex;
            }
            else if (stepsAfterAllowed >= 0 && _panel.haloIndex != last)
            {
                // A slow step lasts many frames, so a step is counted when the halo index changes
                // and not once per frame.
                stepsAfterAllowed++;
                last = _panel.haloIndex;
            }
        });
        Assert.Equal(10, stepsAfterAllowed);
    }

    [Fact]
    public void With_the_skip_toggle_on_the_halo_stops_at_its_first_arrival_at_002_s_a_step()
    {
        var toggle = new GameObject("skip").AddComponent<Toggle>();
        toggle.IsOn = true;
        _panel.jumpTgl = toggle;
        _panel.OnClickDrawFun(5);
        var seconds = RunToEnd();

        Assert.Equal(4, _panel.haloIndex);
        // Cell 4 is the fifth cell, and five steps of 0.02 s take 0.10 s; the range leaves room
        // for frame rounding.
        Assert.InRange(seconds, 0.09f, 0.13f);
        Assert.Equal([true, false], _told);
    }

    [Fact]
    public void A_start_during_a_run_replaces_the_target_without_restarting_and_the_next_run_clears_the_last_selection()
    {
        _panel.OnClickDrawFun(2);
        _sdk.Step(50, Frame);
        _panel.OnClickDrawFun(7);
        RunToEnd();
        // One true and one false show that the second call started no run of its own; its target 7
        // then ends on cell 6.
        Assert.Equal([true, false], _told);
        Assert.Equal(6, _panel.haloIndex);

        _panel.OnClickDrawFun(3);
        Assert.False(Shown(6, "select"));
        Assert.True(_panel.IsOnClickPlaying);
    }
}
