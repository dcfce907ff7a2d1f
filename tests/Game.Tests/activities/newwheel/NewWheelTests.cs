/*
 * Tests the new lucky wheel from the pacing of its offers to the handing out of a prize. A normal
 * spin is a chain: the button plays an ad, the watched ad sends the finish request, the reply
 * names a slice, the wheel turns onto it, and a little later the prize is given and the spin
 * counted. The fixture supplies the ad, the server replies and the clock, and each Step moves the
 * page along. The page stays locked from the start of the spin until the prize is out or the
 * result fails.
 */
using Kestro.Engine.Storage;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities.NewWheel;

[Collection(ProcessWideCollection.Name)]
public sealed class NewWheelTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();

    public NewWheelTests()
    {
        Kestro.Engine.Rendering.Skia.SkiaGraphics.Install();
        // The Model property reads the current instance on each use, so the reset has to come
        // before the configs are assigned or they would be lost with the old instance.
        NxNewWheelModel.ResetInstance();
        FrameConst.loginInfo!.configDto.gameScenesMap.new_lucky_wheel = 1;
        FrameConst.loginInfo.accountDto.currency = "THB";
        // With the guides marked as seen, the first spin asks for an ad, which the spin tests rely
        // on.
        PlayerPrefs.SetInt(NxNewWheelView.RecordGuideKey, 1);
        PlayerPrefs.SetInt(NxGuideView_NewWheel.Key, 1);
        Model.ItemConfig = new NxNewWheelConfigs
        {
            id = 7,
            wheelRewards = [.. Enumerable.Range(1, 8).Select(i => new NxNewWheelInfo { id = i, rate = i / 10.0, type = 1 + i % 2 })],
        };
        Model.SceneConfig = Row(perRound: 3, perDay: 10);
    }

    public void Dispose()
    {
        _f.Dispose();
        ProcessState.ResetAll();
    }

    private static NxNewWheelModel Model => NxNewWheelModel.Instance;

    /// <summary>
    /// -1 stands for no limit, both per round and per day.
    /// </summary>
    private static NxGameSceneConfig Row(int perRound = -1, int perDay = -1, int firstTimes = 0, int lockTimes = 0, int lockInterval = 0) =>
        new() { gameCode = "LuckyWheel", levelMaxPerRound = perRound, levelMaxPerDay = perDay, firstTimes = firstTimes, lockTimes = lockTimes, lockInterval = lockInterval };

    private NxNewWheelView Open()
    {
        SDKUIManager.Instance.ShowView(ExtendsSceneType.NewLuckyWheel, null);
        _f.Sdk.Step(2, 0.02f);
        return SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewLuckyWheel)!.GetComponent<NxNewWheelView>()!;
    }

    /// <summary>
    /// The coin total is the added coins plus 100, so that a test can tell the two apart: 250 added
    /// gives a total of 350.
    /// </summary>
    private static string Result(int wheelId, double addCoin, double cash = 0) =>
        $"{{\"code\":0,\"msg\":\"\",\"data\":{{\"wheelId\":{wheelId},\"addBonus\":0,\"addCoin\":{addCoin},\"bonus\":3,\"coin\":{addCoin + 100},\"withdrawAmount\":{cash}}}}}";

    private int FinishCalls => _f.Sdk.Http.Sent.Count(e => e.Request.Url.EndsWith("/api/ad_rebate/finished", StringComparison.Ordinal));

    [Fact]
    public void Pacing_caps_the_day_shows_the_first_times_offer_and_then_every_lock_times_offer_after_the_interval()
    {
        Model.SceneConfig = Row(perDay: 2, firstTimes: 3, lockTimes: 2, lockInterval: 60);
        Model.lastShowTime = SdkClock.LocalNow; // just closed
        // IsTimeToShow counts its calls. The third shows because firstTimes is 3, even though the
        // page was just closed; the fifth is two later and due by lockTimes, but the 60 second
        // interval holds it back. The sixth, after 61 seconds, shows.
        Assert.Equal([false, false, true, false, false], Enumerable.Range(0, 5).Select(_ => Model.IsTimeToShow()));
        _f.Sdk.Clock.Advance(61);
        Assert.True(Model.IsTimeToShow());

        // 2 spins reach the daily limit of 2. Under a limit of -1, 500 spins still leave the page
        // allowed.
        Model.currentLevel = 2;
        Assert.False(Model.IsTimeToShow());
        Model.SceneConfig = Row(perDay: -1);
        Model.currentLevel = 500;
        Assert.True(Model.IsTimeToShow());
    }

    /// <summary>
    /// The result is the smaller of the round limit and the day's rest, never below 0: 10 - 8 = 2
    /// beats 5, and 10 - 12 gives 0. With no limit on either, the page uses 999.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 0, 999)]
    [InlineData(-1, 10, 4, 6)]
    [InlineData(5, 10, 8, 2)]
    [InlineData(3, 10, 12, 0)]
    public void The_page_allows_the_rows_spins_per_round_cut_to_what_is_left_of_the_day(int perRound, int perDay, int spent, int expected)
    {
        Model.SceneConfig = Row(perRound, perDay);
        Model.currentLevel = spent;
        var page = Open();
        Assert.Equal(expected, page.levelMaxPerRound);
    }

    /// <summary>
    /// Half a slice is 180 / slices degrees: 22.5, 30 and 15 for these rows. The limits 20, 28 and
    /// 13 keep the pointer at least 2 degrees from the edge.
    /// </summary>
    [Theory]
    [InlineData(8, -20, 20)]
    [InlineData(6, -28, 28)]
    [InlineData(12, -13, 13)]
    public void The_landing_jitter_stays_inside_the_slice(int slices, int low, int high)
    {
        // The fixed seed makes the run repeatable, and 2000 draws over at most 57 whole degrees
        // are enough to meet both ends.
        var random = new Random(3);
        var seen = Enumerable.Range(0, 2000).Select(_ => NxNewWheelView.Jitter(slices, random)).ToHashSet();
        Assert.Equal(low, seen.Min());
        Assert.Equal(high, seen.Max());
    }

    [Fact]
    public void A_spin_turns_four_full_turns_onto_the_servers_slice_then_pays_coins_and_counts()
    {
        var page = Open();
        Assert.True(page.isAdTips!.ActiveSelf); // the tutorial was seen, so the first spin needs an ad
        // Subscribed before the click, because the coin total is announced as soon as the reply
        // arrives, before the wheel lands.
        PlayerInfo.scoreSyncListener += (coin, _) => paid = coin;
        page.playBtn!.OnClick.Invoke();
        _f.WatchAd();
        _f.Sdk.Step();
        var finish = _f.Sdk.Http.Sent[^1].Request;
        Assert.Equal("{\"data\":{\"gameCode\":\"new_lucky_wheel\"}}", finish.Body);
        Assert.Contains("\"signature\"", finish.Headers.Single(h => h.Key == "Authorization").Value);
        _f.ServerReplies(Result(wheelId: 3, addCoin: 250));
        Assert.Equal(350, paid);

        var wheel = page.itemParent!.Transform;
        _f.Sdk.Step(10, 0.1f);
        Assert.True(wheel.Rotation < -720, $"only at {wheel.Rotation} after a second");
        Assert.True(page.pointer!.Enabled);
        _f.Sdk.Step(31, 0.1f);
        // Adds back the four full turns (1440) and the two slices of 45 degrees in front of slice
        // 3. What remains is the landing jitter, at most 20 either way, so the wheel rests between
        // -1550 and -1510.
        var landed = wheel.Rotation + 1440 + 45 * 2;
        Assert.InRange(landed, -20, 20);
        Assert.False(page.pointer.Enabled);
        Assert.True(page.isLockView);

        // The page stays locked for a moment after landing; these 1.2 seconds cover the pause,
        // after which the reward page is up and the spin is counted.
        _f.Sdk.Step(12, 0.1f);
        Assert.False(page.isLockView);
        Assert.NotNull(_f.Reward);
        Assert.Equal(250, NxRewardView.rewardCoins);
        Assert.Equal((1, 1), (Model.currentLevel, page.playTimes));
        Assert.Equal("Free plays: 1/3", page.currentText!.Value);
        Assert.Single(_f.Reported(SDKExtendsReportEvent.NewWheel_diamond_get));
    }

    /// <summary>
    /// The last coin total heard from the score listener, kept in a field so that the lambda can
    /// write it.
    /// </summary>
    private double paid;

    [Fact]
    public void A_failed_result_after_a_watched_ad_lets_the_next_spin_go_without_another_ad()
    {
        var page = Open();
        page.playBtn!.OnClick.Invoke();
        _f.WatchAd();
        _f.Sdk.Step();
        _f.ServerReplies("{\"code\":500,\"msg\":\"busy\",\"data\":null}");
        Assert.False(page.isLockView);
        Assert.Equal(0, Model.currentLevel);

        // The failure unlocked the page and counted no spin, but the ad stays credited: this
        // second click sends a second finish request while the number of ads played stays at 1.
        page.playBtn.OnClick.Invoke();
        _f.Sdk.Step();
        Assert.Equal(1, _f.AdPlays);
        Assert.Equal(2, FinishCalls);
        _f.ServerReplies(Result(wheelId: 99, addCoin: 5)); // names no slice
        Assert.False(page.isLockView);
        Assert.Contains("not find awardid->99", _f.Sdk.AllLogs);
    }

    [Fact]
    public void The_spins_count_even_when_the_page_is_gone_before_the_prize_is_handed_out_and_one_spin_per_round_closes_it()
    {
        Model.SceneConfig = Row(perRound: 1, perDay: 10);
        var page = Open();
        Assert.Equal("", page.currentText!.Value);
        // With this flag set the spin goes straight to the finish request, so no ad has to be
        // watched first.
        page.isHideAds = true;
        page.playBtn!.OnClick.Invoke();
        _f.Sdk.Step();
        _f.ServerReplies(Result(wheelId: 2, addCoin: 0, cash: 1.5));
        // 4.1 seconds end the turn but not the pause before the prize. Destroying the page in that
        // gap shows that the count and the reward do not depend on the page being there.
        _f.Sdk.Step(41, 0.1f);
        page.isLockView = false;
        page.Destroy();
        _f.Sdk.Step(15, 0.1f);

        Assert.Equal(1, Model.currentLevel);
        Assert.Equal(1.5, NxRewardView.withdrawInfo!.amount);
        Assert.Single(_f.Reported(SDKExtendsReportEvent.NewWheel_money_get));
    }
}
