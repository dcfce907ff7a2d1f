/*
 * Checks that a HeadlessRun puts one shared clock behind the game and the SDK, moves it by loop
 * steps, and restores the earlier clock on disposal.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Tests;

[Collection(ProcessWideCollection.Name)]
public sealed class HeadlessClockTests
{
    [Fact]
    public void A_headless_run_drives_the_game_and_the_sdk_from_one_game_time_clock_and_gives_it_back()
    {
        var before = Utils.Clock;
        var options = AppOptions.Parse(["--headless"], out var error);
        Assert.Null(error);
        using (var run = new HeadlessRun(options))
        {
            Assert.Equal(HeadlessRun.ClockStart, Utils.Clock.GetUtcNow());
            Assert.Same(Utils.Clock, SdkClock.Provider);
            Assert.Same(Utils.Clock, TimeMgr.Device);
            // A step of 2 seconds must move the SDK time by exactly 2 seconds, however long the
            // step really takes.
            run.Engine.Loop.Step(2f);
            Assert.Equal(HeadlessRun.ClockStart.AddSeconds(2), SdkClock.UtcNow);
        }
        Assert.Same(before, Utils.Clock);
    }
}
