/*
 * Covers a scratch card visit from the locked opening to the reward claim and the closing of the
 * page. Most tests open a page through the fixture, some unlock it with a watched ad, then rub the
 * cover and step the SDK clock to see locks, counts and reports change. Requests, ad plays and
 * reports are read from the fixture's fakes. Limits and play counts live in
 * ScratchCardModel.Instance, which outlasts a page, so a test sets them before opening one.
 */
using System.Numerics;
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesGames;

/// <summary>
/// The tests share static models and saved preferences, so they sit in one xUnit collection, whose
/// tests do not run in parallel.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ScratchCardTests : IDisposable
{
    private readonly GamesPagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    private NxScratcherView Open(NxGameSceneConfig row) => _f.Open<NxScratcherView>(SceneType.ScratchCard, row);

    private static EraseMask Mask(NxScratcherView page) => page.currentCard!.scratchers!;

    /// <summary>
    /// Counts the claim requests sent so far. A rise from 0 to 1 shows that a reward was asked for,
    /// and asked for once.
    /// </summary>
    private int RebateRequests => _f.Pages.Sdk.Http.Sent.Count(e => e.Request.Url.Contains("/api/ad_rebate/finished"));

    /// <summary>
    /// Takes the player's own route, a click and then a watched ad, so the page ends with its panel
    /// hidden and its mask accepting touches.
    /// </summary>
    private NxScratcherView Unlocked(NxGameSceneConfig row)
    {
        var page = Open(row);
        page.videoBtn!.Click();
        _f.Pages.WatchAd();
        return page;
    }

    [Fact]
    public void A_card_opens_locked_behind_the_unlock_panel_and_a_watched_ad_unlocks_it_and_starts_the_guide()
    {
        var page = Open(GamesPagesFixture.Row(3));
        Assert.True(page.lockView!.ActiveSelf);
        Assert.True(page.videoBtn!.GameObject.ActiveSelf);
        Assert.True(Mask(page).isLock);
        Assert.False(page.guideView!.ActiveSelf);

        // The click locks the page while the ad is pending. The reward then lifts the page lock
        // and the card's own lock, which are separate flags: isLockView guards the page and isLock
        // the cover.
        page.videoBtn.Click();
        Assert.True(page.isLockView);
        Assert.Equal("ScratchCard", _f.Pages.Sdk.Host.Last("playAd").Args[1]);
        _f.Pages.WatchAd();
        Assert.False(page.isLockView);
        Assert.False(page.lockView.ActiveSelf);
        Assert.False(page.closeBtn!.GameObject.ActiveSelf);
        Assert.False(Mask(page).isLock);
        Assert.True(page.guideView.ActiveSelf);
        // The guide view is active at once, while its hand is checked only after two more steps.
        _f.Pages.Sdk.Step(2);
        Assert.True(page.handObj!.ActiveSelf);
        Assert.Contains("\"1\"", Assert.Single(_f.Pages.Reported("scratch_buttom_click")));
    }

    [Fact]
    public void An_ad_that_fails_to_load_or_closes_unrewarded_only_unlocks_the_page_and_the_card_stays_locked()
    {
        var page = Open(GamesPagesFixture.Row(3));
        page.videoBtn!.Click();
        _f.Pages.AdReports(adCallbackType.loadFail);
        Assert.False(page.isLockView);
        // A failed load reports the click with "0", where a watched ad reports "1".
        Assert.Contains("\"0\"", Assert.Single(_f.Pages.Reported("scratch_buttom_click")));

        page.videoBtn.Click();
        _f.Pages.AdReports(adCallbackType.loadShow, adCallbackType.close);
        Assert.False(page.isLockView);
        Assert.True(Mask(page).isLock);
        Assert.True(page.lockView!.ActiveSelf);
        // Still a single report after two clicks: an ad that was shown but closed without a reward
        // adds none.
        Assert.Single(_f.Pages.Reported("scratch_buttom_click"));
    }

    /// <summary>
    /// With 3 cards a visit and 5 a day, 4 played today leave min(3, 5 - 4) = 1. Seven played would
    /// give -2, which is shown as 0. With both limits at -1 the text is 999.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 0, "999")]
    [InlineData(3, 5, 4, "1")]
    [InlineData(3, 5, 7, "0")]
    public void The_cards_left_are_the_visits_cards_lowered_to_what_the_day_has_left_never_below_zero(int perRound, int perDay, int today, string shown)
    {
        ScratchCardModel.Instance.SceneConfig = GamesPagesFixture.Row(perRound, perDay);
        // Set before the page opens, because the text is checked straight after opening.
        ScratchCardModel.Instance.currentLevel = today;
        var page = Open(GamesPagesFixture.Row(perRound, perDay));
        Assert.Equal(shown, page.cardsLeftText!.Value);
    }

    [Fact]
    public void At_the_daily_cap_the_panel_says_come_back_tomorrow_without_the_unlock_button()
    {
        // Two played against a limit of 2 leaves nothing for today, though the visit itself would
        // allow 3 cards.
        ScratchCardModel.Instance.currentLevel = 2;
        var page = Open(GamesPagesFixture.Row(3, 2));
        Assert.True(page.lockView!.ActiveSelf);
        Assert.False(page.videoBtn!.GameObject.ActiveSelf);
        Assert.Equal(Brovik.LanguagesTool.Ins.GetTextByKey("ComeBackTomorrow"), page.tipsText!.Value);
        Assert.True(Mask(page).isLock);
    }

    [Fact]
    public void The_grid_shows_the_cards_symbol_three_times_and_six_other_symbols_once_each_greyed()
    {
        var page = Open(GamesPagesFixture.Row(3));
        var grid = page.currentCard!.cardLayout!;
        Assert.Equal(0, grid.awardId);
        var ids = grid.items.Select(i => i.cardId).ToList();
        // Three matching cells and six distinct others fill the nine cells. A repeat among the
        // others would drop the distinct count below 6.
        Assert.Equal(3, ids.Count(id => id == 0));
        var others = ids.Where(id => id != 0).ToList();
        Assert.Equal(6, others.Distinct().Count());
        var winner = grid.items.First(i => i.cardId == 0).cardIcon!.Color;
        Assert.Equal(grid.randomImages[0].Color, winner);
        // Grey is tested as red and green agreeing to three decimals, while the winning symbol
        // keeps the colour of its source image.
        Assert.All(grid.items.Where(i => i.cardId != 0), i => Assert.Equal(i.cardIcon!.Color.R, i.cardIcon.Color.G, 3));
    }

    [Fact]
    public void Rubbing_clears_a_brush_disc_of_the_cover_and_ignores_points_off_the_cover()
    {
        var page = Unlocked(GamesPagesFixture.Row(3));
        var mask = Mask(page);
        mask.OnPointerDown(new PointerEventData { Position = GamesPagesFixture.OnMask(mask, 360, 360) });
        // A disc of radius 50 holds about pi * 50^2 pixels.
        Assert.InRange(mask.colorA, 7700, 7900);
        // The touch at (360, 360) lands on the texture's centre. The centre is cleared, while a
        // pixel 60 to the right lies outside the radius of 50 and stays opaque.
        Assert.Equal(0, mask.MyTex!.GetPixel(mask.mWidth / 2, mask.mHeight / 2).A);
        Assert.Equal(1, mask.MyTex.GetPixel(mask.mWidth / 2 + 60, mask.mHeight / 2).A);
        // The first touch also ends the finger guide: it is saved as seen, hidden, and the start
        // of scratching is reported once.
        Assert.True(PlayerPrefs.HasKey(NxScratcherView.FingerGuideKey));
        Assert.False(page.guideView!.ActiveSelf);
        Assert.Single(_f.Pages.Reported("scratch_start"));

        var before = mask.colorA;
        // One point lies left of the cover and the other below it. Neither may change the erased
        // count, nor reach outside the texture.
        mask.OnPointerDown(new PointerEventData { Position = GamesPagesFixture.OnMask(mask, -30, 360) });
        mask.OnPointerDown(new PointerEventData { Position = GamesPagesFixture.OnMask(mask, 360, 800) });
        Assert.Equal(before, mask.colorA);
    }

    [Theory]
    [InlineData(7000, true)]
    [InlineData(6999, false)]
    public void A_cover_is_revealed_at_seventy_percent_erased(int erased, bool revealed)
    {
        var page = Unlocked(GamesPagesFixture.Row(3));
        var mask = Mask(page);
        // Both counts are set by hand so the ratio is exact: 7000 of 10000 is 70% and reveals,
        // 6999 is 69.99% and does not. A revealed cover is switched off, which shows the grid.
        mask.maxColorA = 10000;
        mask.colorA = erased;
        mask.getTransparentPercent();
        Assert.Equal(revealed, mask.isEndEraser);
        Assert.Equal(!revealed, mask.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(200, 11)]
    [InlineData(15, 2)]
    public void The_drag_curve_has_one_point_per_segment_plus_the_end(float step, int points)
    {
        // One segment for each full 12 units, held between 1 and 10. A step of 200 gives 16, cut
        // to 10 and so 11 points; a step of 15 gives 1 and so 2 points.
        var segments = Math.Clamp((int)(step / 12), 1, 10);
        var curve = EraseMask.Beizier(Vector2.Zero, new Vector2(100, 0), new Vector2(100 + step, 0), segments);
        Assert.Equal(points, curve.Count);
        // The curve starts at the second argument and ends at the third; the first one is not an
        // end of it.
        Assert.Equal(new Vector2(100, 0), curve[0]);
        Assert.Equal(new Vector2(100 + step, 0), curve[^1]);
    }

    [Fact]
    public void A_revealed_card_with_cards_left_locks_for_a_second_then_is_covered_again_and_the_reward_popup_claims()
    {
        ScratchCardModel.Instance.SceneConfig = GamesPagesFixture.Row(3, -1, doubles: 1);
        var page = Unlocked(GamesPagesFixture.Row(3, -1, doubles: 1));
        GamesPagesFixture.RubAll(Mask(page));
        // Checked 0.2 s after the reveal, inside the pause: the page is locked and the three
        // winning cells animate, but no claim has been sent.
        _f.Pages.Sdk.Step(1, 0.2f);
        Assert.True(page.isLockView);
        Assert.True(page.currentCard!.cardLayout!.items.Where(i => i.cardId == 0).All(i => i.ani!.IsPlaying));
        Assert.Single(_f.Pages.Reported("scartch_finished"));
        Assert.Equal(0, RebateRequests);

        // Another 1.1 s brings the total to 1.3 s, past the one-second pause. With 1 of 3 cards
        // played the same card is covered and locked again, so curCardIndex stays 0 and the text
        // shows 2.
        _f.Pages.Sdk.Step(11, 0.1f);
        Assert.False(page.isLockView);
        Assert.Equal(1, page.playTimes);
        Assert.Equal(0, page.curCardIndex);
        Assert.True(Mask(page).GameObject.ActiveSelf);
        Assert.True(Mask(page).isLock);
        Assert.True(page.lockView!.ActiveSelf);
        Assert.Equal("2", page.cardsLeftText!.Value);
        Assert.Equal(1, RebateRequests);
        // The server's reply has to arrive before the popup can be checked. The row's doubles of 1
        // is what lets the reward be doubled.
        _f.Pages.ServerReplies(Kestro.Game.Tests.PagesReward.RewardPagesFixture.Rebate(20));
        Assert.True(NxRewardView.isCanDouble);
        Assert.Equal(1, ScratchCardModel.Instance.currentLevel);
    }

    [Fact]
    public void The_last_card_of_the_visit_closes_the_page_without_an_interstitial_and_still_grants()
    {
        ScratchCardModel.Instance.SceneConfig = new NxGameSceneConfig { levelMaxPerRound = 1, levelMaxPerDay = -1, firstInterstitial = 1 };
        var page = Unlocked(ScratchCardModel.Instance.SceneConfig);
        // Taken after the unlock ad, so the comparison catches only an ad played by the closing
        // page. The row does set firstInterstitial, which plays one when the player clicks close.
        var adsBefore = _f.Pages.AdPlays;
        GamesPagesFixture.RubAll(Mask(page));
        _f.Pages.Sdk.Step(13, 0.1f);
        Assert.Null(_f.Pages.Pages.GetView(SceneType.ScratchCard));
        Assert.Equal(adsBefore, _f.Pages.AdPlays);
        Assert.Equal(1, RebateRequests);
        Assert.NotEqual(DateTime.MinValue, ScratchCardModel.Instance.lastShowTime);
    }

    [Fact]
    public void Closing_is_ignored_while_locked_and_a_click_close_plays_the_rows_interstitial()
    {
        var row = new NxGameSceneConfig { levelMaxPerRound = 3, levelMaxPerDay = -1, firstInterstitial = 1 };
        var page = Open(row);
        // Set by hand to stand for a pending ad or a reveal pause; CloseView has to leave the page
        // open.
        page.isLockView = true;
        page.CloseView(true);
        Assert.NotNull(_f.Pages.Pages.GetView(SceneType.ScratchCard));

        page.isLockView = false;
        page.closeBtn!.Click();
        Assert.Null(_f.Pages.Pages.GetView(SceneType.ScratchCard));
        // The host receives the ad type as the enum's number in text form.
        Assert.Equal(((int)AdType.Interstitial).ToString(), _f.Pages.Sdk.Host.Last("playAd").Args[2]);
        Assert.Contains(_f.Pages.Services.Reports, r => r.Name == "page_quit_click" && r.Properties["page_name"] == "scratchcard");
    }

    [Fact]
    public void When_the_settlement_closes_the_next_card_comes_forward_and_the_indices_move_on()
    {
        var page = Open(GamesPagesFixture.Row(3));
        var front = page.currentCard!;
        var back = page.nextCard!;
        // Calls the settlement's callback directly, with no popup shown. Were it null, the call
        // would do nothing and the next assertion would fail.
        SettlementModel.closeCallback?.Invoke();
        Assert.True(page.isLockView);
        // The cards swap roles at once, and the move to their new places takes place under the
        // page lock. After 0.6 s the former front card sits behind at the smaller scale and
        // carries the next index, 2.
        Assert.Same(back, page.currentCard);
        Assert.Equal(1, page.curCardIndex);
        Assert.Equal(2, page.nextCardIndex);
        _f.Pages.Sdk.Step(6, 0.1f);
        Assert.False(page.isLockView);
        Assert.Equal(page.currentCardPos, back.Transform.PivotPositionInParent);
        Assert.Equal(page.nextCardPos, front.Transform.PivotPositionInParent);
        Assert.Equal(new Vector2(NxScratcherView.NextCardScale), front.Transform.LocalScale);
        Assert.Equal(2, front.cardId);
        Assert.Equal("2", page.cardsLeftText!.Value);
    }
}
