/*
 * Drives the bonus pool page against canned server replies and checks the rule that decides
 * whether yesterday's bonus can be paid out. Tests of the open page start with Open, which asks
 * for the page, answers the coin info request and steps the engine. They then click nodes by path,
 * answer the requests that follow, and read texts, toasts, events and sent bodies back through the
 * fixture. Order matters: Reply comes after the call that sends its request, and a Step comes
 * before the test looks for an opened or closed page.
 */
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

/// <summary>
/// The models, PlayerInfo and FrameConst are reached through statics, so these tests join a
/// collection, whose tests xUnit runs one after another.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BonusPoolPageTests : IDisposable
{
    private const ExtendsSceneType Pool = ExtendsSceneType.BonusPool;
    private const string CoinInfo = "/api/ad_rebate/coin_info";
    private const string AccountList = "/api/withdraw_account";
    private const string Apply = "/api/game/withdraw/apply";
    private const string Withdraw = "Content/TodayCard/withdrawBtn";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case has its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly ExtendsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The spinner must be up between Show and the reply. The reply carries the wallet, and the
    /// step after it lets the page appear.
    /// </summary>
    private void Open(string wallet)
    {
        NxBonusPoolModel.Instance.Show(null);
        Assert.True(_f.SpinnerShown);
        _f.Reply(CoinInfo, 0, wallet);
        _f.Step();
    }

    /// <summary>
    /// 500 coins at a rate of 100 are worth 5 and meet a minimum of 5, while 499 are worth 4.99 and
    /// miss it. The row with no coins also has a minimum of 0, so reaching the minimum is not
    /// enough without a positive bonus.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 100, 5, true)]
    [InlineData(0, 499, 100, 5, false)]
    [InlineData(1, 500, 100, 5, false)]
    [InlineData(0, 0, 100, 0, false)]
    [InlineData(0, 500, 0, 5, false)]
    [InlineData(0, 500, -100, 0, false)]
    public void Yesterdays_bonus_is_withdrawable_when_untaken_positive_and_worth_the_minimum(int take, double yesterday, int rate, double min, bool withdrawable)
    {
        var info = new NxAdRebateCoinInfo { take = take, yesterdayBonus = yesterday, rate = rate, minAmount = min };

        Assert.Equal(withdrawable, BonusPoolWallet.IsWithdrawable(info));
        // The rows include rates of 0 and -100, so the conversion must not let a division by zero
        // through as infinity or NaN.
        Assert.True(double.IsFinite(BonusPoolWallet.CashOf(yesterday, rate)));
    }

    [Fact]
    public void The_page_shows_both_days_in_coins_and_cash_and_pays_out_yesterdays_bonus_once()
    {
        // The today card holds yesterday's bonus, 500 coins or $5, and the tomorrow card holds
        // today's, 120 coins or $1.2.
        Open(ExtendsFixture.Wallet(today: 120, yesterday: 500, rate: 100, min: 5));
        Assert.False(_f.SpinnerShown);
        Assert.Equal(500d.ToCurrencyString(true), _f.Shown(Pool, "Content/TodayCard/todayCoin"));
        Assert.Equal("$" + 5d.ToCurrencyString(true), _f.Shown(Pool, "Content/TodayCard/todayAmount"));
        Assert.Equal("$" + 1.2.ToCurrencyString(true), _f.Shown(Pool, "Content/TomorrowCard/tomorrowAmount"));
        Assert.True(_f.Node(Pool, Withdraw).ActiveSelf);
        var heard = new List<double>();
        var synced = new List<NxAdRebateCoinInfo>();
        PlayerInfo.scoreSyncListener += (_, bonus) => heard.Add(bonus);
        NxBonusPoolModel.infoSyncListener += synced.Add;

        _f.Click(Pool, Withdraw);
        _f.Reply(AccountList, 0, """[{"withdrawType":"TrueMoney","exts":{"payeeName":"","payeeAccount":"0811111111"}}]""");
        SDKUIManager.Instance.GetCommonView(SceneCommonType.Withdraw_THB)!.Find("Content/sendBg/btn_send")!.GetComponent<Kestro.Engine.UI.Button>()!.Click();
        _f.Step(11);
        // The application carries the cash value 5, not the 500 coins behind it. Single also fails
        // the test if the payout was requested twice.
        var body = _f.Sent(Apply).Single().Request.Body!;
        Assert.Contains("\"amount\":5", body);
        Assert.Contains("\"businessCode\":\"bonus_pool\"", body);
        _f.Reply(Apply, 0);

        // The apply reply brings no wallet, so the held info itself is marked as taken. The score
        // listener hears today's 120 coins, and the info listener gets that same object.
        Assert.Equal(1, PlayerInfo.PlayerWithdrawInfo!.take);
        Assert.Equal([120d], heard);
        Assert.Same(PlayerInfo.PlayerWithdrawInfo, Assert.Single(synced));
        Assert.Equal("0", _f.Shown(Pool, "Content/TodayCard/todayCoin"));
        Assert.False(_f.Node(Pool, Withdraw).ActiveSelf);
    }

    [Fact]
    public void Nothing_to_withdraw_hides_the_button_and_the_tip_names_the_minimum()
    {
        Open(ExtendsFixture.Wallet(yesterday: 0, min: 5));

        Assert.False(_f.Node(Pool, Withdraw).ActiveSelf);
        _f.Click(Pool, "Content/TodayCard/tipBtn");
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, ExtendsFixture.Tip("BonusPoolToast1"), "$", 5), _f.Toast);
    }

    [Fact]
    public void A_taken_bonus_shows_zero_for_today_and_the_tip_says_come_back_tomorrow()
    {
        Open(ExtendsFixture.Wallet(take: 1));

        // A taken bonus is written as a bare 0, unlike the zero rate case, which keeps the
        // currency sign before a formatted zero.
        Assert.Equal("0", _f.Shown(Pool, "Content/TodayCard/todayAmount"));
        _f.Click(Pool, "Content/TodayCard/tipBtn");
        Assert.Equal(ExtendsFixture.Tip("BonusPoolToast2"), _f.Toast);
    }

    [Fact]
    public void A_zero_rate_shows_no_cash_and_offers_no_payout()
    {
        Open(ExtendsFixture.Wallet(rate: 0, min: 0));

        Assert.Equal("$" + 0d.ToCurrencyString(true), _f.Shown(Pool, "Content/TodayCard/todayAmount"));
        Assert.False(_f.Node(Pool, Withdraw).ActiveSelf);
        // The hidden button is switched on by hand so that the click reaches its handler. The
        // handler must refuse by itself: the click is reported, but no account list is requested.
        _f.Node(Pool, Withdraw).SetActive(true);
        _f.Click(Pool, Withdraw);
        Assert.Empty(_f.Sent(AccountList));
        Assert.Contains("bonus_pool_withdraw_click", _f.Reported);
    }

    [Theory]
    [InlineData(7, "", 200)]
    [InlineData(0, "null", 200)]
    [InlineData(0, "\"\"", 200)]
    [InlineData(0, "[1,2]", 200)]
    [InlineData(0, "", 504)]
    public void A_bad_coin_info_reply_refuses_the_page_and_takes_the_spinner_down(int code, string data, int status)
    {
        var refused = new List<string>();
        NxBonusPoolModel.Instance.Show(new FailListener(refused.Add));
        // Status 200 goes through the overload that takes a reply code and data, with empty data
        // sent as JSON null. The other overload sends a raw body with an HTTP status.
        if (status == 200) _f.Reply(CoinInfo, code, data.Length == 0 ? "null" : data);
        else _f.Reply(CoinInfo, "", status);

        Assert.Null(_f.Page(Pool));
        Assert.False(_f.SpinnerShown);
        Assert.Equal([""], refused);
    }

    [Fact]
    public void Rules_show_the_minimum_and_records_go_to_the_card_page_for_usd_accounts()
    {
        Open(ExtendsFixture.Wallet(min: 5));
        _f.Click(Pool, "Content/helpBtn");
        _f.Step();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, ExtendsFixture.Tip("BonusPoolRule2"), "$", 5),
            _f.Shown(ExtendsSceneType.BonusPoolRule, "Content/bonusPoolRule2"));
        _f.Click(ExtendsSceneType.BonusPoolRule, "Content/close");
        _f.Step();
        Assert.Null(_f.Page(ExtendsSceneType.BonusPoolRule));

        _f.Click(Pool, "Content/recordBtn");
        Assert.Contains("\"sysCode\":\"bonus_pool\"", _f.Sent("/api/pointsWithdraw/withdrawRecord").Single().Request.Body!);
        // The same button takes another route once the currency is usd, so the currency is read at
        // the click and not when the page opens.
        FrameConst.loginInfo!.accountDto.currency = "usd";
        _f.Click(Pool, "Content/recordBtn");
        Assert.Single(_f.Sent("/api/withdraw_account/creditCardInfo"));
    }

    [Fact]
    public void Closing_reports_the_quit_and_the_switch_off_refuses_the_page()
    {
        Open(ExtendsFixture.Wallet());
        _f.Click(Pool, "Content/closeBtn");
        _f.Step();
        Assert.Null(_f.Page(Pool));
        Assert.Contains(_f.Events.Reports, r => r.Name == "page_quit_click" && r.Properties["page_name"] == "BonusPool");

        _f.Scenes.bonus_pool = 0;
        var refused = new List<string>();
        NxBonusPoolModel.Instance.Show(new FailListener(refused.Add));
        Assert.Equal([""], refused);
        // Open has already sent one coin info request, so that one is skipped. A second would mean
        // the page was asked for although its switch is off.
        Assert.Empty(_f.Sent(CoinInfo).Skip(1));
    }
}
