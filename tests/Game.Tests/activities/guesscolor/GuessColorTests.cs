/*
 * Plays the guess-the-colour page from opening to result against a fake server and a fake ad host.
 * Open answers the state request and returns the page; a tap on a suit then sends the pick, after
 * an ad once the free picks are used up. The tests answer that request with Pick and step the
 * engine through the reveal. The models and the login data are shared by the process, so they are
 * set up anew for each test.
 */
using Kestro.Engine.Storage;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities.GuessColor;

[Collection(ProcessWideCollection.Name)]
public sealed class GuessColorTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();

    public GuessColorTests()
    {
        Kestro.Engine.Rendering.Skia.SkiaGraphics.Install();
        NxGuessColorModel.ResetInstance();
        NxCurrencyMallModel.ResetInstance();
        FrameConst.loginInfo!.configDto.gameScenesMap.guess_color = 1;
    }

    public void Dispose()
    {
        _f.Dispose();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Looked up on each read, so it turns null as soon as the page closes.
    /// </summary>
    private static NxGuessColorView? Page =>
        SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.GuessColor)?.GetComponent<NxGuessColorView>();

    /// <summary>
    /// Picks are free while played is below free. The state request has to be answered before the
    /// page exists, hence the steps on both sides of the reply.
    /// </summary>
    private NxGuessColorView Open(int free, int played, string history = "[3,1]")
    {
        NxGuessColorModel.Instance.Show(null);
        _f.Sdk.Step();
        Assert.EndsWith("/api/guess_color", _f.Sdk.Http.Sent[^1].Request.Url);
        _f.ServerReplies($"{{\"code\":0,\"msg\":\"\",\"data\":{{\"freeTimes\":{free},\"playTimes\":{played},\"rewardHistory\":{history}}}}}");
        _f.Sdk.Step(2, 0.02f);
        return Page!;
    }

    /// <summary>
    /// The new balance is the win plus 50, so a test can tell the two apart: a win of 200 reports a
    /// balance of 250.
    /// </summary>
    private static string Pick(int result, int type, double coin = 0) =>
        $"{{\"code\":0,\"msg\":\"\",\"data\":{{\"addBonus\":0,\"addCoin\":{coin},\"bonus\":1,\"coin\":{coin + 50},\"rate\":0,\"result\":{result},\"rewardType\":{type},\"wheelId\":0,\"withdrawAmount\":0}}}}";

    /// <summary>
    /// Counts only the picks, as the state request ends in "/api/guess_color".
    /// </summary>
    private int Picks => _f.Sdk.Http.Sent.Count(e => e.Request.Url.EndsWith("/api/guess_color/play", StringComparison.Ordinal));

    [Fact]
    public void A_free_pick_greys_the_other_suits_and_takes_their_taps_and_a_lost_pick_leaves_the_page_open()
    {
        var page = Open(free: 1, played: 0);
        Assert.Equal(2, page.historyContent!.Children.Count(c => c.ActiveSelf));
        page.chooseBtns[1].OnClick.Invoke();

        _f.Sdk.Step();
        // The server counts suits from 1, so the button at index 1 is sent as 2.
        Assert.Equal("{\"data\":{\"chooseIndex\":2}}", _f.Sdk.Http.Sent[^1].Request.Body);
        Assert.Equal(0, _f.AdPlays);
        Assert.All([0, 2, 3], i => Assert.Equal(NxGuessColorView.Grey, page.chooseBtns[i].GetComponent<Kestro.Engine.UI.Graphic>()!.Color));
        page.chooseBtns[0].OnClick.Invoke();
        // Already counted before the server replies, and the tap on a greyed suit has not added to
        // it.
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuessColorView.PlayedKey));

        _f.ServerReplies(Pick(result: 4, type: 0));
        page.chooseBtns[1].OnClick.Invoke(); // one pick per opening
        // Nine seconds, enough for the whole reveal to play.
        _f.Sdk.Step(90, 0.1f);
        Assert.Equal(1, Picks);
        Assert.Equal("Wrong guess", page.rewardText!.Value);
        Assert.Null(_f.Reward);
        Assert.NotNull(Page);
        Assert.Single(_f.Reported(SDKExtendsReportEvent.Guess_Color_reward_get));
        page.backBtn!.OnClick.Invoke();
        Assert.Null(Page);
    }

    [Theory]
    [InlineData("", AdType.reward)]
    [InlineData("unit-2", AdType.reward2)]
    public void Beyond_the_free_picks_an_ad_of_the_second_kind_plays_or_the_first_when_no_second_is_configured(string unit2, AdType kind)
    {
        SDKConfig.Instance!.loginConfig.topOnConfig.rewardUnitId2 = unit2;
        var page = Open(free: 1, played: 1);
        page.chooseBtns[0].OnClick.Invoke();
        Assert.Equal(((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture), _f.Sdk.Host.Last("playAd").Args[2]);
        // The ad is shown and closed without a reward, so the page unlocks and no pick is sent.
        _f.AdReports(adCallbackType.loadShow, adCallbackType.close);
        Assert.False(page.isLockView);
        Assert.Equal(0, Picks);
    }

    [Fact]
    public void A_failed_pick_is_sent_again_from_the_chosen_suit_without_another_ad()
    {
        var page = Open(free: 0, played: 3);
        page.chooseBtns[2].OnClick.Invoke();
        _f.WatchAd();
        _f.Sdk.Step();
        _f.ServerReplies("{\"code\":1,\"msg\":\"busy\",\"data\":null}");
        Assert.False(page.isLockView);

        // The ad has been watched already, so tapping the same suit only repeats the request: one
        // ad, two picks sent.
        page.chooseBtns[2].OnClick.Invoke();
        _f.Sdk.Step();
        Assert.Equal((1, 2), (_f.AdPlays, Picks));
    }

    [Fact]
    public void A_won_pick_pays_before_the_reveal_then_shows_the_prize_and_closes()
    {
        // A null history must open the page with no history entry showing.
        var page = Open(free: 1, played: 0, history: "null");
        Assert.DoesNotContain(page.historyContent!.Children, c => c.ActiveSelf);
        double paid = 0;
        PlayerInfo.scoreSyncListener += (coin, _) => paid = coin;
        page.chooseBtns[0].OnClick.Invoke();
        _f.Sdk.Step();
        _f.ServerReplies(Pick(result: 1, type: 1, coin: 200));
        // Checked before any further step, so the balance is updated ahead of the reveal.
        Assert.Equal(250, paid);
        _f.Sdk.Step(80, 0.1f);
        Assert.NotNull(Page);
        // The page is still open 8 seconds after the reply and has closed by 8.5.
        _f.Sdk.Step(5, 0.1f);

        Assert.Null(Page);
        // The prize shown is the amount won, not the new balance of 250.
        Assert.Equal(200, NxRewardView.rewardCoins);
    }

    [Fact]
    public void A_game_coin_win_adds_to_the_currency_malls_game_coins_at_once()
    {
        var page = Open(free: 1, played: 0);
        page.chooseBtns[3].OnClick.Invoke();
        _f.Sdk.Step();
        _f.ServerReplies(Pick(result: 4, type: 3, coin: 30));
        // Takes the 30 that were won, not the 80 the reply gives as the coin balance.
        Assert.Equal(30, NxCurrencyMallModel.GameCoin);
    }
}
