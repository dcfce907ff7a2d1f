/*
 * Tests the reward popup and the grant that leads to it. ShowView with a placement name plays an
 * ad if asked, claims the rebate from the server and opens the popup on success; the overloads
 * with amounts or cash open it directly. The tests answer ads and requests through the fixture in
 * that order, then read the popup's nodes, the reported events and the chest models, which hold
 * the day's count and last show time. Amounts and cash info are static on NxRewardView, so closing
 * has to clear them.
 */
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesReward;

[Collection(ProcessWideCollection.Name)]
public sealed class RewardPopupTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed record Cash(double amount) : IRewardWithdrawInfo;

    [Fact]
    public void A_chest_grant_plays_the_ad_claims_the_rebate_opens_the_popup_and_counts_the_chest_for_today()
    {
        NxRewardView.ShowView("FloatBox", isShowAd: true, isCanDouble: true);
        Assert.Equal(1, _f.AdPlays);
        // Nothing may be claimed before the ad is finished; the request goes out only after
        // WatchAd.
        Assert.Empty(_f.Sdk.Http.Sent);

        _f.WatchAd();
        Assert.True(_f.IsLoadingShown);
        Assert.EndsWith(AdRebateModel.FinishedPath, _f.Sdk.Http.Sent[^1].Request.Url);
        _f.ServerReplies(RewardPagesFixture.Rebate(120, 3));
        // Read before the next step moves the clock, since the chest is stamped when the reply is
        // delivered.
        var grantedAt = _f.Sdk.Clock.GetLocalNow().DateTime;
        _f.Sdk.Step();

        Assert.False(_f.IsLoadingShown);
        var page = _f.Reward!;
        Assert.Equal(120.0.ToCurrencyString(true), page.balanceTxt!.Value);
        Assert.True(page.bonusContent!.ActiveSelf);
        Assert.False(page.moneyContent!.ActiveSelf);
        // With a double on offer the popup shows double and close; claim takes their place when
        // there is none.
        Assert.True(page.doubleBtn!.GameObject.ActiveSelf);
        Assert.True(page.closeBtn!.GameObject.ActiveSelf);
        Assert.False(page.claimBtn!.GameObject.ActiveSelf);
        Assert.Single(_f.Reported("reward_get"), e => e.Contains("FloatBox"));
        Assert.Equal(1, FloatModel.Instance.currentLevel);
        Assert.Equal(grantedAt, FloatModel.Instance.lastShowTime);
    }

    [Theory]
    [InlineData(adCallbackType.close)]          // closed early
    [InlineData(adCallbackType.loadFail)]
    [InlineData(adCallbackType.willShowFail)]
    public void An_ad_not_watched_to_its_end_grants_nothing(adCallbackType state)
    {
        NxRewardView.ShowView("PopupBox", isShowAd: true, isCanDouble: false);
        // None of the rows reports rewardFinish, so the closing state must not be taken for a
        // watched ad.
        _f.AdReports(state, adCallbackType.close);
        Assert.Empty(_f.Sdk.Http.Sent);
        Assert.Null(_f.Reward);
        Assert.Equal(0, PopupBoxModel.Instance.currentLevel);
    }

    /// <summary>
    /// In turn: a success worth zero coins, a refusal by code, and a failed HTTP status.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":{"addCoin":0,"coin":10}}""", 200)]
    [InlineData("""{"code":500,"msg":"busy"}""", 200)]
    [InlineData("down", 502)]
    public void A_reward_of_zero_or_a_failed_claim_hides_the_spinner_and_opens_nothing(string reply, int status)
    {
        // Without an ad the claim is sent at once, so the spinner is already up.
        NxRewardView.ShowView("Slot", isShowAd: false, isCanDouble: false);
        Assert.True(_f.IsLoadingShown);
        _f.ServerReplies(reply, status);
        Assert.False(_f.IsLoadingShown);
        Assert.Null(_f.Reward);
        Assert.Empty(_f.Reported("reward_get"));
        Assert.Equal(0, SlotModel.Instance.currentLevel);
    }

    [Fact]
    public void A_grant_without_an_ad_counts_only_the_mini_games()
    {
        // A scratch card counts as played without an ad. The floating chest below does not, though
        // the same chest is counted when its grant came through an ad.
        NxRewardView.ShowView("ScratchCard", isShowAd: false, isCanDouble: false);
        _f.ServerReplies(RewardPagesFixture.Rebate(50));
        Assert.Equal(1, ScratchCardModel.Instance.currentLevel);
        Assert.Equal(0, _f.AdPlays);

        _f.Reward!.CloseView();
        NxRewardView.ShowView("FloatBox", isShowAd: false, isCanDouble: false);
        _f.ServerReplies(RewardPagesFixture.Rebate(50));
        Assert.Equal(0, FloatModel.Instance.currentLevel);
    }

    [Fact]
    public void A_double_adds_the_second_grant_and_withdraws_the_offer_while_a_failed_double_keeps_it()
    {
        NxRewardView.ShowView(100, 2, true, "BubbleBox");
        _f.Sdk.Step();
        var page = _f.Reward!;

        page.doubleBtn!.Click();
        _f.WatchAd();
        // A refused double leaves both the amount and the button, so the player can try again
        // below.
        _f.ServerReplies("""{"code":1,"msg":"no"}""");
        Assert.True(page.doubleBtn.GameObject.ActiveSelf);
        Assert.Equal(100.0.ToCurrencyString(true), page.balanceTxt!.Value);

        page.doubleBtn.Click();
        _f.WatchAd();
        _f.ServerReplies(RewardPagesFixture.Rebate(100, 2));
        // The second grant is added to the first: 100 + 100 coins and 2 + 2 bonus.
        Assert.Equal(200.0.ToCurrencyString(true), page.balanceTxt.Value);
        Assert.Equal(4.0.ToCurrencyString(true), page.bonusTxt!.Value);
        Assert.False(page.doubleBtn.GameObject.ActiveSelf);
        Assert.False(page.closeBtn!.GameObject.ActiveSelf);
        Assert.True(page.claimBtn!.GameObject.ActiveSelf);
        Assert.Single(_f.Reported("reward_double_get"), e => e.Contains("BubbleBox"));
        // The double moves the chest's last show time but does not count as another opening.
        Assert.Equal(_f.Sdk.Clock.GetLocalNow().DateTime, BubbleModel.Instance.lastShowTime);
        Assert.Equal(0, BubbleModel.Instance.currentLevel);
    }

    [Theory]
    [InlineData(adCallbackType.loadFail)]
    [InlineData(adCallbackType.close)]
    [InlineData(adCallbackType.rewardFinish)]
    public void The_popup_cannot_be_closed_or_doubled_again_while_its_double_runs(adCallbackType outcome)
    {
        NxRewardView.ShowView(100, 0, true, "BubbleBox");
        _f.Sdk.Step();
        var page = _f.Reward!;
        page.doubleBtn!.Click();
        // Counted after the first click, so the second click and the close must leave the number
        // and the popup unchanged.
        var ads = _f.AdPlays;
        page.doubleBtn.Click();
        page.CloseView();
        Assert.Equal(ads, _f.AdPlays);
        Assert.NotNull(_f.Reward);

        if (outcome == adCallbackType.rewardFinish)
        {
            _f.WatchAd();
            // The ad is over but the claim is still waiting for the server, so the popup must stay
            // until the reply.
            page.CloseView();
            Assert.NotNull(_f.Reward);
            _f.ServerReplies(RewardPagesFixture.Rebate(100));
        }
        else _f.AdReports(outcome);
        // Whichever way the double ended, the lock has to be released, or the player could never
        // leave the popup.
        page.CloseView();
        Assert.Null(_f.Reward);
    }

    [Fact]
    public void A_cash_popup_shows_the_symbol_and_hands_the_cash_to_the_payout_once_closed()
    {
        IRewardWithdrawInfo? paid = null;
        NxRewardView.StartPayout = info => paid = info;
        NxRewardView.ShowView(new Cash(1.5), false);
        _f.Sdk.Step();
        var page = _f.Reward!;
        Assert.Equal("฿" + 1.5.ToCurrencyString(true), page.moneyTxt!.Value);
        Assert.False(page.balanceContent!.ActiveSelf);
        Assert.False(page.bonusContent!.ActiveSelf);

        // Claiming closes the popup, and the payout starts only on closing, so a locked page must
        // pay nothing.
        page.isLockView = true;
        page.claimBtn!.Click();
        Assert.Null(paid);

        page.isLockView = false;
        page.claimBtn.Click();
        Assert.Equal(1.5, paid!.amount);
        Assert.Null(_f.Reward);
        // The static cash and coins are cleared on closing, or the next popup would inherit them.
        Assert.Null(NxRewardView.withdrawInfo);
        Assert.Equal(0, NxRewardView.rewardCoins);
    }

    [Fact]
    public void Eight_quick_taps_on_the_hidden_control_open_the_log_but_a_pause_restarts_the_count()
    {
        var opened = 0;
        SdkNeighbours.Pages = new LogOpener(() => opened++);
        NxRewardView.ShowView(10, 0, false, "Slot");
        _f.Sdk.Step();
        var debug = _f.Reward!.debugBtn!;

        // The last 0.2 s and the extra 0.3 s make a gap of 0.5 s before the eighth tap, which
        // therefore starts a new count as its first. Seven more taps 0.25 s apart bring that count
        // to eight.
        for (var i = 0; i < 7; i++) { debug.Click(); _f.Sdk.Clock.Advance(0.2f); }
        _f.Sdk.Clock.Advance(0.3f);
        debug.Click();
        Assert.Equal(0, opened);
        for (var i = 0; i < 7; i++) { _f.Sdk.Clock.Advance(0.25f); debug.Click(); }
        Assert.Equal(1, opened);
        // The opening is also saved in the player's preferences.
        Assert.Equal(1, PlayerPrefs.GetInt(SDKGaming.LogOpenKey));
    }

    [Fact]
    public void The_christmas_reward_tells_the_tree_of_every_claim_but_opens_the_popup_only_for_coins()
    {
        var heard = 0;
        NxRewardView.ShowChristmasReward(() => heard++);
        Assert.Contains(_f.Sdk.Host.Last("playAd").Args, a => a as string == "tree_reward");
        _f.WatchAd();
        Assert.Contains("christmas", _f.Sdk.Http.Sent[^1].Request.Body!);
        // A claim worth no coins still calls the listener, but no popup opens.
        _f.ServerReplies("""{"code":0,"data":{"addCoin":0}}""");
        Assert.Equal(1, heard);
        Assert.Null(_f.Reward);

        NxRewardView.ShowChristmasReward(() => heard++);
        _f.WatchAd();
        _f.ServerReplies(RewardPagesFixture.Rebate(30));
        Assert.Equal(2, heard);
        _f.Sdk.Step();
        // The tree's reward is never offered as a double.
        Assert.False(_f.Reward!.doubleBtn!.GameObject.ActiveSelf);
        Assert.Single(_f.Reported("reward_get"), e => e.Contains("tree_reward"));
    }

    /// <summary>
    /// Passes on only the request to open the log; the other page calls do nothing.
    /// </summary>
    private sealed class LogOpener(Action open) : ISdkPages
    {
        public void SetUICamera(Kestro.Engine.Scene.GameObject? camera) { }
        public void ShowLogView() => open();
        public void AutoShowOfflineBox() { }
        public void ShowRateView() { }
    }
}
