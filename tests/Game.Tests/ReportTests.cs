/*
 * Checks when the play-time reports fire and what text the reports carry. Report keeps its totals
 * and its already reported bands in statics, so the constructor clears them before each test.
 * Events are read back from the log, where a sink collects the report lines in order. Run time and
 * day time are counted apart, and their events differ only in the key, "record" against "records".
 */
using Kestro.Engine.Core;

namespace Kestro.Game.Tests;

[Collection(ProcessWideCollection.Name)]
public sealed class ReportTests : IDisposable
{
    private readonly List<string> _events = [];

    public ReportTests()
    {
        Report.gameTime = 0;
        Report.reportTime.Clear();
        Report.gameDayTime = 0;
        Report.reportDayTime.Clear();
        Log.AddSink(Capture);
    }

    public void Dispose() => Log.RemoveSink(Capture);

    private void Capture(LogLevel level, string message)
    {
        // Other log lines are ignored, and the prefix is cut off, so an entry reads like game_time
        // {"record":"1"}.
        if (message.StartsWith("report event ", StringComparison.Ordinal)) _events.Add(message["report event ".Length..]);
    }

    [Fact]
    public void Run_bands_fire_once_each_on_the_step_that_reaches_them_and_stop_after_ten()
    {
        // 20000 steps of 0.02 s come to about 400 s, enough to pass all ten bands; after the tenth
        // the total no longer grows.
        for (var i = 0; i < 20000; i++) Report.ReportGameTime(0.02f);

        Assert.Equal(Enumerable.Range(1, 10).Select(k => $"game_time {{\"record\":\"{k}\"}}"), _events);
        var frozen = Report.gameTime;
        Report.ReportGameTime(5f);
        Assert.Equal(frozen, Report.gameTime);
    }

    /// <summary>
    /// A first step of 65 s lands in band 2, and the skipped band 1 is not made up for on the next
    /// step.
    /// </summary>
    [Theory]
    [InlineData(45f, "1")]
    [InlineData(65f, "2")]
    public void A_long_first_step_reports_only_the_band_it_lands_in(float step, string band)
    {
        Report.ReportGameTime(step);
        Report.ReportGameTime(1f);
        Assert.Equal([$"game_time {{\"record\":\"{band}\"}}"], _events);
    }

    [Fact]
    public void Day_bands_call_back_with_the_new_total()
    {
        var totals = new List<float>();
        // 95 steps of one second reach 30, 60 and 90; the last five seconds complete no further
        // band.
        for (var i = 0; i < 95; i++) Report.ReportDayGameTime(1, 0, t => totals.Add((float)t!));

        Assert.Equal([30f, 60f, 90f], totals);
        Assert.Equal(["game_time {\"records\":\"1\"}", "game_time {\"records\":\"2\"}", "game_time {\"records\":\"3\"}"], _events);
    }

    [Fact]
    public void A_high_saved_total_walks_the_open_ended_bands_one_step_at_a_time()
    {
        var calls = 0;
        for (var i = 0; i < 6; i++) Report.ReportDayGameTime(0.02f, 400, _ => calls++);

        Assert.Equal(4, calls);
        // Splitting at the quotes puts the band number at index 3, after the event name, the key
        // and the colon.
        Assert.Equal(["10", "11", "12", "13"], _events.Select(e => e.Split('"')[3]));
    }

    /// <summary>
    /// From a saved total of 800 only band ten is reported, whereas 400 goes on through bands 11 to
    /// 13.
    /// </summary>
    [Fact]
    public void A_saved_total_past_700_reports_band_ten_once_and_then_stops()
    {
        var calls = 0;
        for (var i = 0; i < 5; i++) Report.ReportDayGameTime(0.02f, 800, _ => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(["game_time {\"records\":\"10\"}"], _events);
    }

    [Fact]
    public void Catalogue_edge_cases()
    {
        Report.GameCard(9);
        // This call leaves no event: seven calls are made and six events are expected.
        Report.ReportMoneyCount(12);
        Report.LaunchpageLoading(true);
        Report.dragonReward(ItemType.PERK_2);
        Report.dragonReward(20);
        Report.dragonReward(22);
        Report.SignIn(3, 4);

        Assert.Equal(
        [
            "homepage_card {}", "launchpage_loading {\"success\":\"0\"}", "homepage_full {\"award\":\"4\"}",
            "homepage_full {\"award\":\"6\"}", "homepage_full {\"award\":\"3\"}", "homepage_sign {\"button\":\"1\",\"day\":\"4\"}",
        ], _events);
    }
}
