/*
 * Checks the hidden gesture that switches the log on: eight taps, each at most 250 ms after the
 * one before, store the flag and open the log page. Time comes from the fixture's clock, so the
 * gaps are exact.
 */
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class LogOpenTapsTests : IDisposable
{
    private readonly PagesFixture _f = new();

    public LogOpenTapsTests() => SdkNeighbours.Pages = new SdkPageManagerSlot();

    public void Dispose()
    {
        ProcessState.ResetAll();
        _f.Dispose();
    }

    [Fact]
    public void Eight_quick_taps_turn_the_log_on_and_open_the_page_and_a_slow_tap_starts_the_count_again()
    {
        var taps = new LogOpenTaps();
        // Seven taps with gaps of exactly 250 ms stay in one run, one short of the goal.
        for (var i = 0; i < 7; i++)
        {
            Assert.False(taps.Tap());
            _f.Clock.Advance(250);
        }
        _f.Clock.Advance(1);
        Assert.False(taps.Tap()); // 251 ms after the seventh: the count restarts
        // The late tap counts as the first; these six bring the run to seven, and the next one
        // completes it.
        for (var i = 0; i < 6; i++)
        {
            _f.Clock.Advance(200);
            Assert.False(taps.Tap());
        }
        Assert.Null(_f.Pages.GetView(SceneType.Log));
        _f.Clock.Advance(200);
        Assert.True(taps.Tap());

        Assert.Equal(1, PlayerPrefs.GetInt(NxLog.LogOpenKey));
        Assert.True(_f.Pages.IsShow(SceneType.Log));
    }
}
