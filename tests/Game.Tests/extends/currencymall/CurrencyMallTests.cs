/*
 * Tests the currency mall, where coins kept on the device are turned into cash. The static coin
 * values live in PlayerPrefs and tell a listener about changes; Show sends them to the server and
 * works out the page's cash itself; an accepted payout takes its price off the coins. Two units
 * run through the numbers: game coins divided by GameCoinRate give server coins, and server coins
 * times the exchange give cash. The last tests cover the record pages, including the currency
 * record list opened from the mall.
 */
using System.Globalization;
using Kestro.Engine.Storage;
using Kestro.Game.Tests.activities.newuser;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using static Kestro.Game.Tests.extends.pointsmall.PointsMallPageFixture;

namespace Kestro.Game.Tests.extends.currencymall;

[Collection(ProcessWideCollection.Name)]
public sealed class CurrencyMallTests : IDisposable
{
    private const string Page = "/api/custom_withdraw";
    private const string Apply = "/api/game/withdraw/apply";

    private readonly NewUserFixture _f = new("USD");
    /// <summary>
    /// Read when the test object is created and put back in Dispose, because one test switches the
    /// thread to German number formats.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The fixture field is initialised before this body runs, so the login it writes to already
    /// exists.
    /// </summary>
    public CurrencyMallTests() => FrameConst.loginInfo!.configDto.gameScenesMap.custom_withdraw = 1;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _f.Dispose();
    }

    /// <summary>
    /// 15 significant digits drop the rounding tail of 0.1 + 0.2, which a double holds as
    /// 0.30000000000000004, and leave 0.3. Under de-DE, 12.5 would be written 12,5 if the current
    /// culture were used.
    /// </summary>
    [Theory]
    [InlineData(12.5, "12.5")]
    [InlineData(1234.5, "1234.5")]
    [InlineData(100, "100")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(1e20, "1E+20")]
    public void Game_coins_are_stored_as_invariant_text_of_15_significant_digits_and_read_back_under_any_culture(double value, string stored)
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        NxCurrencyMallModel.GameCoin = value;

        Assert.Equal(stored, PlayerPrefs.GetString(NxCurrencyMallModel.GameCoinKey, ""));
        // Compared with the stored text and not with the value put in, since 0.3 and 0.1 + 0.2 are
        // different doubles.
        Assert.Equal(double.Parse(stored, CultureInfo.InvariantCulture), NxCurrencyMallModel.GameCoin);
    }

    [Fact]
    public void Without_stored_values_the_coins_are_0_and_both_rates_1()
    {
        Assert.Equal((0.0, 1.0, 1.0), (NxCurrencyMallModel.GameCoin, NxCurrencyMallModel.GameCoinRate, NxCurrencyMallModel.GameCoinShowRate));
    }

    /// <summary>
    /// The listener gets coins times the show rate: 3 * 100 = 300 while 1 is still stored, then 4 *
    /// 100 = 400 while 3 is stored. The first assignment comes before the subscription and is not
    /// heard.
    /// </summary>
    [Fact]
    public void The_listener_hears_the_shown_value_before_it_is_stored_also_through_the_wallets_seam()
    {
        NxCurrencyMallModel.GameCoin = 1;
        NxCurrencyMallModel.GameCoinShowRate = 100;
        var heard = new List<(double Shown, double StoredThen)>();
        void Listen(double shown) => heard.Add((shown, NxCurrencyMallModel.GameCoin));
        NxCurrencyMallModel.scoreSyncListener += Listen;
        NxCurrencyMallModel.GameCoin = 3;
        SdkFacadeNeighbours.CurrencyMall.GameCoin = 4;
        // The event is static, so a listener left on it would go on hearing changes made by later
        // tests.
        NxCurrencyMallModel.scoreSyncListener -= Listen;

        Assert.Equal([(300.0, 1.0), (400.0, 3.0)], heard);
    }

    /// <summary>
    /// 500 game coins at a rate of 10 are sent as 50, and 50 * 0.02 gives the cash of 1. The
    /// reply's 999 for both amount and coin is replaced by these local values.
    /// </summary>
    [Fact]
    public void The_page_asks_with_the_device_coins_in_server_units_and_works_out_its_own_cash()
    {
        NxCurrencyMallModel.GameCoin = 500;
        NxCurrencyMallModel.GameCoinRate = 10;
        PlayerInfo.GameLevel = 4;
        NxCurrencyMallModel.Instance.Show(_f.Heard);
        Assert.Equal("""{"gameCoin":50.0,"gameLevel":4}""", _f.Payout.Sent(Page).Single().Request.Body);
        _f.Payout.Reply(Page, 0, """{"amount":999,"coin":999,"sign":false,"withdrawItems":[],"exchange":0.02,"withdrawType":"","withdrawTypeIcon":"","rate":0}""");

        var page = NxCurrencyMallModel.Instance.Page!;
        Assert.Equal((50.0, 1.0), (page.coin, page.amount));
        Assert.True(_f.Shows(ExtendsSceneType.CurrencyMall));
        Assert.False(_f.Payout.SpinnerShown);
        PlayerInfo.GameLevel = 0;
    }

    /// <summary>
    /// A refusal by the server, an HTTP failure and data of the wrong type all end in the same way:
    /// one fail, no page and no spinner.
    /// </summary>
    [Theory]
    [InlineData("""{"code":4,"msg":"no"}""", 200)]
    [InlineData("", 502)]
    [InlineData("""{"code":0,"data":"bad"}""", 200)]
    public void A_failed_page_opens_nothing_and_tells_the_listener(string reply, int status)
    {
        NxCurrencyMallModel.Instance.Show(_f.Heard);
        _f.Payout.Reply(Page, reply, status);

        Assert.Equal(["fail"], _f.Heard.Events);
        Assert.False(_f.Shows(ExtendsSceneType.CurrencyMall));
        Assert.False(_f.Payout.SpinnerShown);
    }

    /// <summary>
    /// Opens the mall without a server call by filling the model directly. The rate is fixed at 10
    /// and the exchange at 0.02, so callers must pass an amount that fits: 500 coins are worth 1,
    /// 100 coins 0.2.
    /// </summary>
    private NxCurrencyMallView OpenMall(double gameCoin, double amount, params WithdrawItems[] items)
    {
        NxCurrencyMallModel.GameCoin = gameCoin;
        NxCurrencyMallModel.GameCoinRate = 10;
        NxCurrencyMallModel.Instance.commonData = new NxWithdrawPage { amount = amount, coin = gameCoin / 10, exchange = 0.02, withdrawItems = items };
        PointsMallPageComponents.RegisterAll();
        SDKUIManager.Instance.ShowView(ExtendsSceneType.CurrencyMall, null);
        _f.Payout.Step();
        return SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.CurrencyMall)!.GetComponent<NxCurrencyMallView>()!;
    }

    /// <summary>
    /// A price of 0.5 is 0.5 / 0.02 = 25 server coins, or 250 game coins, so 500 leaves 250. In the
    /// second row only 100 coins are there, and the rest stops at 0 instead of going to -150.
    /// </summary>
    [Theory]
    [InlineData(500, 1, 0.5, 0, 250)]
    [InlineData(100, 0.2, 0.5, 1, 0)]
    public void An_accepted_payout_deducts_its_price_from_the_game_coins_never_below_0(double coins, double shownCash, double price, int unCheck, double left)
    {
        var page = OpenMall(coins, shownCash, Item(1, price, 1, unCheck: unCheck), Item(2, 9, 1));
        page.convertBtn!.Click();
        _f.Payout.WaitForApply();
        Assert.Contains("\"businessCode\":\"custom_withdraw\",\"id\":1,", _f.Payout.Sent(Apply).Single().Request.Body);
        _f.Payout.Reply(Apply, 0);

        Assert.Equal(left, NxCurrencyMallModel.GameCoin);
        // The cash shown is worked out again from the coins left: 250 / 10 * 0.02 = 0.5. Six
        // decimals are compared because of floating-point rounding.
        Assert.Equal(left / 10 * 0.02, page.NxWithdrawPage.amount, 6);
        Assert.Single(_f.Reported("Current_Mall_claim_success"));
        Assert.NotEqual(Payout.PayoutFixture.Tip("NetworkError"), _f.Payout.Toast);
        // After the payout, the page's selection stands on the item at index 1.
        Assert.Equal(page.NxWithdrawPage.withdrawItems[1].id, page.GroupItemList[page._showIndex].data!.id);
    }

    [Fact]
    public void A_refused_payout_keeps_the_coins()
    {
        var page = OpenMall(500, 1, Item(1, 0.5, 1));
        page.convertBtn!.Click();
        _f.Payout.WaitForApply();
        // A code other than 0 refuses the payout, so the coins are neither taken nor reported as
        // claimed.
        _f.Payout.Reply(Apply, 104);

        Assert.Equal(500, NxCurrencyMallModel.GameCoin);
        Assert.Empty(_f.Reported("Current_Mall_claim_success"));
    }

    /// <summary>
    /// States 0 and 5 share the review text and colour, while 2 and 4 have their own.
    /// </summary>
    [Theory]
    [InlineData(0, "under review", "#C070DB")]
    [InlineData(5, "under review", "#C070DB")]
    [InlineData(2, "Success", "#5ED823")]
    [InlineData(4, "failed", "#FF4B4B")]
    public void A_record_state_has_its_own_words_and_colours(int status, string key, string color) =>
        Assert.Equal((key, color), NxCurrencyMallRecordView.StateOf(status));

    [Fact]
    public void The_records_open_for_the_mall_even_with_every_switch_off()
    {
        var scenes = FrameConst.loginInfo!.configDto.gameScenesMap;
        // Both mall switches go off after the fixture turned them on, yet the request is still
        // sent, with the withdraw type passed to Show as its sysCode.
        scenes.custom_withdraw = 0;
        scenes.ad_rebate = 0;
        NxCurrencyMallRecordModel.Instance.Show(NxWithdrawType.custom_withdraw);
        Assert.Contains("\"sysCode\":\"custom_withdraw\"", _f.Payout.Sent(NewUserFixture.Records).Single().Request.Body);
        // The state 9 is none of those listed for StateOf above, and the page opens with it all
        // the same.
        _f.Payout.Reply(NewUserFixture.Records, 0, """{"symbol":"$","currency":"USD","amountTotal":"","beanList":[{"amount":"2","ctime":"t","transferStatus":9}]}""");
        _f.Payout.Step();

        Assert.True(_f.Shows(ExtendsSceneType.CurrencyMallRecord));
    }

    [Theory]
    [InlineData(ExtendsSceneType.CurrencyMallRecord, 0)]
    [InlineData(ExtendsSceneType.CurrencyMallRecord, 2)]
    [InlineData(ExtendsSceneType.PointsMallRecord, 0)]
    [InlineData(ExtendsSceneType.PointsMallRecord, 1)]
    public void A_record_page_says_so_when_there_is_nothing_to_list(ExtendsSceneType key, int rows)
    {
        var record = new NxInvitationAdWithdrawRecord { symbol = "$" };
        for (var i = 0; i < rows; i++) record.beanList.Add(new() { amount = "2", ctime = "t", transferStatus = 2 });
        // The same record goes into both models, so that one test body serves either page key.
        NxCurrencyMallRecordModel.Instance.commonData = record;
        NxPointsMallRecordModel.Instance.commonData = record;
        SDKUIManager.Instance.ShowView(key, null);
        _f.Payout.Step();

        var page = SDKUIManager.Instance.GetExtendsView(key)!;
        Assert.Equal(rows == 0, page.Find("bg/emptyTip")!.ActiveSelf);
        // Only active children count as rows, so an inactive object under the content does not
        // change the number.
        Assert.Equal(rows, page.Find("bg/RecordItemContent")!.Children.Count(c => c.ActiveSelf));
    }
}
