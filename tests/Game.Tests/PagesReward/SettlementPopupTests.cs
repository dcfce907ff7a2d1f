/*
 * Drives the settlement page through its rewarded double and its closing interstitial, with the ad
 * reports and server replies fed in by hand. Open shows an award of 40 on a balance of 240;
 * GetAward starts the ad, WatchAd carries it to its end, and ServerReplies answers the doubles
 * request that follows. The page is locked while an ad or its reply is pending. _closed counts
 * runs of the static close callback, which separates a real close from an ignored click.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesReward;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because
/// SettlementModel keeps its data and callback in static members.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SettlementPopupTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();
    private int _closed;

    /// <summary>
    /// The field initialisers run first, so the fixture exists before the callback is set, and each
    /// test's own instance counts from zero.
    /// </summary>
    public SettlementPopupTests() => SettlementModel.closeCallback = () => _closed++;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A doubles value of 1 puts the double on offer; an interstitial value of 1 makes declining it
    /// play an ad before the page closes.
    /// </summary>
    private NxSettlementView Open(int doubles, int interstitial = 0)
    {
        SettlementModel.Show(new OvDataCommon
        {
            award = new OvAward { amount = 40, doubles = doubles, sysCode = "coin" },
            userCoin = new OvUserCoin { coin = 240, sysCode = "coin" },
            ads = new OvAds { interstitial = interstitial },
        }, SceneType.Achievement, null);
        _f.Sdk.Step();
        return _f.Pages.GetView(SceneType.Settlement)!.GetComponent<NxSettlementView>()!;
    }

    /// <summary>
    /// With Open's figures this reply gives 40 + 40 = 80 for the award, and its 280 is the old
    /// balance of 240 plus the same 40.
    /// </summary>
    private const string Doubled = """{"code":0,"data":{"award":{"amount":40},"userCoin":{"coin":280,"sysCode":"coin"}}}""";

    [Fact]
    public void A_double_watched_to_its_end_adds_the_award_shows_the_new_balance_and_leaves_a_plain_claim()
    {
        var page = Open(doubles: 1);
        Assert.True(page.closeBtn!.GameObject.ActiveSelf);
        Assert.True(page.doubleIcon!.ActiveSelf);
        Assert.Equal(40.0.ToCurrencyString(true), page.awardTxt!.Value);

        page.GetAward();
        Assert.True(page.isLockView);
        Assert.Contains(_f.Sdk.Host.Last("playAd").Args, a => a as string == "Achievement");
        page.closeBtn.Click();
        Assert.Equal(0, _closed); // locked during the double
        _f.WatchAd();
        Assert.EndsWith("/api/game/doubles", _f.Sdk.Http.Sent[^1].Request.Url);
        _f.ServerReplies(Doubled);

        Assert.False(page.isLockView);
        Assert.Equal(80.0.ToCurrencyString(true), page.awardTxt.Value);
        Assert.Equal(280.0.ToCurrencyString(true), page.balanceTxt!.Value);
        Assert.False(page.closeBtn.GameObject.ActiveSelf);
        Assert.False(page.playIcon!.ActiveSelf);
        Assert.Single(_f.Reported("sdk_double_reward"), e => e.Contains("achievement"));

        // With the double used up, the same GetAward is a plain claim: the ad count stays at 1 and
        // the page closes.
        page.GetAward();
        Assert.Equal(1, _f.AdPlays);
        Assert.Equal(1, _closed);
        Assert.Null(_f.Pages.GetView(SceneType.Settlement));
    }

    /// <summary>
    /// Both replies carry code 1, so the message decides: "202104" sets the model's doubles to 0
    /// and hides the offer, while "busy" leaves it open for another try.
    /// </summary>
    [Theory]
    [InlineData("""{"code":1,"msg":"202104"}""", false)]
    [InlineData("""{"code":1,"msg":"busy"}""", true)]
    public void A_refused_double_unlocks_and_only_the_withdrawn_offer_text_hides_it(string reply, bool stillOffered)
    {
        var page = Open(doubles: 1);
        page.GetAward();
        _f.WatchAd();
        _f.ServerReplies(reply);
        Assert.False(page.isLockView);
        Assert.Equal(stillOffered, page.closeBtn!.GameObject.ActiveSelf);
        Assert.Equal(stillOffered, page.doubleIcon!.ActiveSelf);
        Assert.Equal(stillOffered ? 1 : 0, SettlementModel.Data!.award!.doubles);
    }

    [Theory]
    [InlineData(adCallbackType.loadFail)]
    [InlineData(adCallbackType.close)]
    public void An_ad_that_fails_or_is_closed_early_unlocks_and_keeps_the_offer(adCallbackType state)
    {
        var page = Open(doubles: 1);
        page.GetAward();
        _f.AdReports(state);
        Assert.False(page.isLockView);
        // The doubles request depends on a finished ad, so neither failure may send one.
        Assert.Empty(_f.Sdk.Http.Sent);
        Assert.True(page.closeBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void No_thanks_plays_the_closing_interstitial_and_the_page_goes_when_it_ends()
    {
        var page = Open(doubles: 1, interstitial: 1);
        page.closeBtn!.Click();
        Assert.Single(_f.Reported("buttom_click_cancel"));
        Assert.True(page.isLockView);
        Assert.Contains(_f.Sdk.Host.Last("playAd").Args, a => a as string == ((int)AdType.Interstitial).ToString());
        Assert.Equal(0, _closed);
        // The end of playback is not enough; the page waits for the ad's own close report before
        // it goes.
        _f.AdReports(adCallbackType.loadShow, adCallbackType.playFinish);
        Assert.Equal(0, _closed);
        _f.AdReports(adCallbackType.close);
        Assert.Equal(1, _closed);
        Assert.Null(_f.Pages.GetView(SceneType.Settlement));
    }

    [Fact]
    public void After_a_successful_double_the_close_needs_no_interstitial()
    {
        // Same interstitial setting as in the test before, yet the single ad counted below is the
        // double's, so the claim closes at once.
        var page = Open(doubles: 1, interstitial: 1);
        page.GetAward();
        _f.WatchAd();
        _f.ServerReplies(Doubled);
        page.GetAward();
        Assert.Equal(1, _f.AdPlays);
        Assert.Equal(1, _closed);
    }
}
