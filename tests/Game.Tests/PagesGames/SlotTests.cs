/*
 * Tests the slot page's reel layout, spin distance, timing, play limits and ads. A spin starts
 * with a click on the play button and a watched ad; the tests then step the clock until the reels
 * stop and the claim request goes out. Heights are measured from the win line at the middle of a
 * reel, positive upwards. The awards, the winning id and the day's count are held in
 * SlotModel.Instance and have to be set before the step that uses them.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesGames;

[Collection(ProcessWideCollection.Name)]
public sealed class SlotTests : IDisposable
{
    private readonly GamesPagesFixture _f = new();

    /// <summary>
    /// The fixture field is built before this body runs, so the awards are set on an SDK that is
    /// already up and are there before any page opens.
    /// </summary>
    public SlotTests() => SlotModel.Instance.slotConfig = GamesPagesFixture.NineAwards();

    public void Dispose() => _f.Dispose();

    private NxSlotView Open(NxGameSceneConfig row)
    {
        SlotModel.Instance.SceneConfig = row;
        return _f.Open<NxSlotView>(SceneType.Slot, row);
    }

    private int RebateRequests => _f.Pages.Sdk.Http.Sent.Count(e => e.Request.Url.Contains("/api/ad_rebate/finished"));

    private static IEnumerable<ScrollMachine> Reels(NxSlotView page) => [page.match1!, page.match2!, page.match3!];

    /// <summary>
    /// Positions grow downwards in the parent, so subtracting from the reel's middle turns them
    /// into a height: 0 is the win line and 109 is one cell above it.
    /// </summary>
    private static float Height(ScrollMachine reel, MachineItem item) => reel.Transform.Size.Y / 2 - item.Transform.PivotPositionInParent.Y;

    /// <summary>
    /// The ad reward starts the reels, so the click alone is not enough. The caller sets awardId
    /// beforehand.
    /// </summary>
    private void Spin(NxSlotView page)
    {
        page.playBtn!.Click();
        _f.Pages.WatchAd();
    }

    [Fact]
    public void Each_reel_lays_out_nine_cells_a_row_apart_from_109_above_the_win_line_down()
    {
        var page = Open(GamesPagesFixture.Row(3));
        var reel = page.match2!;
        Assert.Equal(9, reel.machineItemList.Count);
        Assert.Equal("scrollItem_0", reel.machineItemList[0].Name);
        // Nine cells, 109 apart, run from 109 down to 109 - 8 * 109 = -763. One full turn is 9 *
        // 109 = 981.
        Assert.Equal([109f, 0f, -109f, -218f, -327f, -436f, -545f, -654f, -763f], reel.machineItemList.Select(i => Height(reel, i)));
        Assert.Equal(-763, reel.bottomPos_y);
        Assert.Equal(981, reel.frameDis);
    }

    /// <summary>
    /// Four turns are 4 * 981 = 3924, and award 2 already rests on the line. Award 1 starts 109
    /// above it, giving 4033. Award 9 starts at -763 and needs 218 more to reach -981, which is the
    /// line one turn on, giving 4142.
    /// </summary>
    [Theory]
    [InlineData(1, 4033)]
    [InlineData(9, 4142)]
    [InlineData(2, 3924)]
    public void A_spin_runs_four_turns_and_the_rest_so_the_award_cell_ends_on_the_win_line(int awardId, float distance)
    {
        SlotModel.Instance.awardId = awardId;
        var page = Open(GamesPagesFixture.Row(3));
        Spin(page);
        Assert.Equal(distance, page.match1!.runDis, 2);
        // Five seconds, longer than the 4.6 s the last reel needs.
        _f.Pages.Sdk.Step(50, 0.1f);
        foreach (var reel in Reels(page))
        {
            var award = reel.machineItemList.Single(i => i.data!.id == awardId.ToString());
            Assert.Equal(0, Height(reel, award), 1);
            Assert.Same(award, reel.GetAwardItem());
        }
    }

    [Fact]
    public void Reels_stop_about_4_0_4_3_and_4_6_s_after_the_spin_and_the_reward_is_claimed_a_second_after_the_third()
    {
        var page = Open(GamesPagesFixture.Row(3, -1, doubles: 1));
        Spin(page);
        Assert.True(page.isLockView);
        var stopped = new List<float>();
        var clock = 0f;
        var seen = new HashSet<ScrollMachine>();
        // Steps in 0.05 s slices and ends at the claim, with 7 s as the bound should none come.
        // The set makes a reel count only the first time it is seen past its scrollTime.
        while (clock < 7)
        {
            _f.Pages.Sdk.Step(1, 0.05f);
            clock += 0.05f;
            foreach (var reel in Reels(page))
                if (reel.curTime > reel.scrollTime && seen.Add(reel)) stopped.Add(clock);
            if (RebateRequests > 0) break;
        }
        Assert.Equal(3, stopped.Count);
        Assert.InRange(stopped[0], 3.9f, 4.2f);
        Assert.InRange(stopped[1], 4.2f, 4.5f);
        Assert.InRange(stopped[2], 4.5f, 4.8f);
        // The loop broke on the claim, so clock is the moment it was sent and the difference is
        // the wait after the third reel.
        Assert.InRange(clock - stopped[2], 0.95f, 1.1f);
        Assert.False(page.isLockView);
        _f.Pages.ServerReplies(Kestro.Game.Tests.PagesReward.RewardPagesFixture.Rebate(30));
        Assert.True(NxRewardView.isCanDouble);
        Assert.Equal(1, SlotModel.Instance.currentLevel);
    }

    /// <summary>
    /// One play a visit hides the count and closes the page after that play. Three plays with -1 a
    /// day show 0/3, then 1/3, and stay open. A day value of -2 hides the count and closes after
    /// one play, though the visit allows 3.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "", true)]
    [InlineData(3, -1, ": 1/3", false)]
    [InlineData(3, -2, "", true)]
    public void The_count_text_and_the_self_close_follow_the_visits_plays(int perRound, int perDay, string afterOne, bool closes)
    {
        var page = Open(GamesPagesFixture.Row(perRound, perDay));
        if (perRound == 3 && perDay == -1) Assert.EndsWith(": 0/3", page.currentText!.Value);
        else Assert.Equal("", page.currentText!.Value);
        Assert.True(page.videoObj!.ActiveSelf);
        Spin(page);
        // Six seconds cover the last stop at about 4.6 s and the second before the claim.
        _f.Pages.Sdk.Step(60, 0.1f);
        Assert.Equal(closes, _f.Pages.Pages.GetView(SceneType.Slot) == null);
        if (!closes) Assert.EndsWith(afterOne, page.currentText.Value);
        // The claim goes out whether or not the page closed itself.
        Assert.Equal(1, RebateRequests);
    }

    [Fact]
    public void A_press_at_the_daily_cap_shows_the_limit_toast_and_nothing_spins()
    {
        // Five plays against a day limit of 5. The press is reported with "3" and asks for no ad.
        SlotModel.Instance.currentLevel = 5;
        var page = Open(GamesPagesFixture.Row(3, 5));
        page.playBtn!.Click();
        Assert.True(_f.Pages.Pages.IsShow(SceneType.Toast));
        Assert.Equal(0, _f.Pages.AdPlays);
        Assert.False(page.isLockView);
        Assert.Contains("\"3\"", Assert.Single(_f.Pages.Reported("buttom_click")));
    }

    [Fact]
    public void An_unrewarded_or_failed_ad_unlocks_without_spinning_and_the_back_button_waits_for_the_lock()
    {
        var page = Open(new NxGameSceneConfig { levelMaxPerRound = 3, levelMaxPerDay = -1, firstInterstitial = 1 });
        page.playBtn!.Click();
        // The ad is still pending here, so the page is locked and the back button must not close
        // it.
        page.backBtn!.Click();
        Assert.NotNull(_f.Pages.Pages.GetView(SceneType.Slot));
        _f.Pages.AdReports(adCallbackType.loadShow, adCallbackType.close);
        Assert.False(page.isLockView);
        page.playBtn.Click();
        _f.Pages.AdReports(adCallbackType.loadFail);
        Assert.False(page.isLockView);
        // A curTime of 0 shows that the reel never began to turn after either ad.
        Assert.Equal(0, page.match1!.curTime);

        page.backBtn.Click();
        Assert.Null(_f.Pages.Pages.GetView(SceneType.Slot));
        Assert.Equal("Slot", _f.Pages.Sdk.Host.Last("playAd").Args[1]);
        Assert.Equal(((int)AdType.Interstitial).ToString(), _f.Pages.Sdk.Host.Last("playAd").Args[2]);
    }

    [Fact]
    public void Eight_quick_taps_on_the_hidden_control_open_the_log_page_and_remember_it()
    {
        var page = Open(GamesPagesFixture.Row(3));
        // No step runs between the taps, so no frame passes and they count as quick. Seven leave
        // the key unset and the eighth saves it as 1.
        for (var i = 0; i < 7; i++) page.debugBtn!.Click();
        Assert.False(Kestro.Engine.Storage.PlayerPrefs.HasKey(NxLog.LogOpenKey));
        page.debugBtn!.Click();
        Assert.Equal(1, Kestro.Engine.Storage.PlayerPrefs.GetInt(NxLog.LogOpenKey));
    }
}
