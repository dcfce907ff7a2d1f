/*
 * Drives the simulated ad player by hand: Play passes a request and a callback, Advance moves the
 * ad's clock on by some seconds, and Close ends the ad if it may end. No real time passes, so the
 * tests can stop at an exact second. The callbacks write to one shared list, which shows the order
 * of states.
 */
using Kestro.DesktopHost.Ads;

namespace Kestro.DesktopHost.Tests.Ads;

public sealed class SimulatedAdPlayerTests
{
    private readonly List<string> _states = [];

    private SimulatedAdPlayer Player(SimulatedAdSettings? settings = null) => new(settings ?? new SimulatedAdSettings { AdSeconds = 5 });

    /// <summary>
    /// The placement goes in front of each state, so ads played in one test can be told apart in
    /// the shared list.
    /// </summary>
    private void Play(SimulatedAdPlayer player, string adType, string placement = "FloatBox") =>
        player.Play(new AdRequest(placement, adType, "size_smart"), s => _states.Add(placement + ":" + s));

    /// <summary>
    /// Type "1" goes through the same steps but reports neither playFinish nor rewardFinish.
    /// </summary>
    [Theory]
    [InlineData("0", "loadShow willShow playFinish rewardFinish close")]
    [InlineData("2", "loadShow willShow playFinish rewardFinish close")]
    [InlineData("1", "loadShow willShow close")]
    public void An_ad_answers_in_mediation_order_and_closes_only_once_finished(string adType, string expected)
    {
        var player = Player();
        Play(player, adType);
        player.Advance(4);

        // After 4 of 5 seconds Close must return false and leave the ad showing; one more second
        // makes it closable.
        Assert.False(player.Close());
        Assert.Equal(new SimulatedAd("FloatBox", adType != "1", true, 1, false), player.Current);

        player.Advance(1);
        Assert.True(player.Current!.CanClose);
        Assert.True(player.Close());

        Assert.Equal(expected, string.Join(" ", _states.Select(s => s.Split(':')[1])));
        Assert.Null(player.Current);
    }

    [Fact]
    public void Settings_fail_loads_close_early_or_close_by_themselves()
    {
        var failing = Player(new SimulatedAdSettings { FailLoads = true });
        Play(failing, "0", "a");

        var early = Player(new SimulatedAdSettings { AdSeconds = 5, CloseEarlyAfterSeconds = 2 });
        Play(early, "0", "b");
        // Closing at 2 of 5 seconds comes before the end, so neither playFinish nor rewardFinish
        // is reported.
        early.Advance(2);

        var headless = Player(new SimulatedAdSettings { AdSeconds = 5, CloseWhenFinished = true });
        Play(headless, "0", "c");
        // The second step takes the clock to 6, past the 5 seconds. The ad finishes and closes
        // without a call to Close, and each state is still reported once.
        headless.Advance(3);
        headless.Advance(3);

        Assert.Equal(["a:loadFail", "b:loadShow", "b:willShow", "b:close",
            "c:loadShow", "c:willShow", "c:playFinish", "c:rewardFinish", "c:close"], _states);
    }

    [Fact]
    public void A_second_request_while_an_ad_shows_finds_no_fill()
    {
        var player = Player();
        Play(player, "0", "a");
        Play(player, "1", "b");

        // The refused request gets its loadFail at once, and the ad already showing stays the
        // current one.
        Assert.Equal("b:loadFail", _states[^1]);
        Assert.Equal("a", player.Current!.Placement);
    }
}
