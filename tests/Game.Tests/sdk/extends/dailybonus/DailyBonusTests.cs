/*
 * Tests the daily bonus from its configuration request to its payouts: the page with its three
 * areas, the entrance button with badge and countdown, and the text helpers. Bonus builds the JSON
 * reply, Load feeds it to the model alone, Open shows the page with it, and Entrance builds a
 * button that asks for it. The model's commonData is shared by page and entrance, so a payout made
 * on the page also changes the button. Time comes from the curTime of the reply and from a device
 * clock set to UTC+8, which makes the two midnights fall at different moments.
 */
using System.Globalization;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class DailyBonusTests : IDisposable
{
    private const ExtendsSceneType Page = ExtendsSceneType.DailyBonus;
    private const string Config = "/api/daily_bonus";
    private const string AccountList = "/api/withdraw_account";
    private const string Apply = "/api/game/withdraw/apply";

    // 2026-12-27 10:00:00 UTC; 18:00 on the device.
    private const long Morning = 1_798_365_600;

    private readonly ExtendsFixture _f = new();

    /// <summary>
    /// Listeners left on the model by an earlier test would react to this one's replies, so they
    /// are cleared before an entrance or page exists.
    /// </summary>
    public DailyBonusTests()
    {
        NxDailyBonusModel.ResetListeners();
        // The device sits at UTC+8, so its day turns eight hours before UTC's.
        TimeMgr.Device = new ZoneClock(TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8"));
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _f.Dispose();
    }

    /// <summary>
    /// The defaults describe a player whose envelope is taken and whose 1.5 bonus is above the
    /// minimum of 1, so a test names only what differs. Decimals are written in the invariant
    /// culture because a decimal comma would break the JSON. The leaders are listed with rank 2
    /// before rank 1, so the page has to sort them.
    /// </summary>
    private static string Bonus(int takeBonus = 0, int takeEnvelope = 1, double amount = 1.5, double min = 1, int envelopeType = 0,
        int isLocalZone = 0, long curTime = Morning, string ecpm = "[]") =>
        $$"""
        {"isTakeEnvelope":{{takeEnvelope}},"envelopeVideo":0,"newUserEnvelopeAmount":2,"isTakeBonus":{{takeBonus}},"bonusVideo":0,
         "dailyBonusAmount":{{amount.ToString(CultureInfo.InvariantCulture)}},"dailyBonusTotalAmount":10,
         "minWithdrawAmount":{{min.ToString(CultureInfo.InvariantCulture)}},"myRank":0.8765,
         "rankList":[{"rank":2,"name":"mira.k","dailyBonusTotalAmount":96.4},{"rank":1,"name":"AB","dailyBonusTotalAmount":128.5}],
         "curTime":{{curTime}},"isLocalZone":{{isLocalZone}},"envelopeRewardType":{{envelopeType}},"ecpmItems":{{ecpm}}}
        """;

    /// <summary>
    /// Loads a configuration without opening a page. The callback has to run during Reply, because
    /// the result is returned straight after it.
    /// </summary>
    private NxDailyBonusConfigModel Load(string data)
    {
        NxDailyBonusConfigModel? loaded = null;
        NxDailyBonusModel.Instance.ReqConfig(c => loaded = c, null);
        _f.Reply(Config, 0, data);
        return loaded!;
    }

    private void Open(string data)
    {
        NxDailyBonusModel.Instance.Show(null);
        _f.Reply(Config, 0, data);
        _f.Step();
    }

    /// <summary>
    /// Builds the button by hand, with the text and badge objects the component writes to. When
    /// this returns, a configuration request is waiting, and the tests answer it next.
    /// </summary>
    private NxDailyBonusEntrance Entrance()
    {
        var button = new GameObject("DailyBonusEntrance");
        button.AddComponent<Shape>();
        button.AddComponent<Button>();
        var entrance = button.AddComponent<NxDailyBonusEntrance>();
        entrance.timeTex = new GameObject("timeTex", button).AddComponent<Text>();
        entrance.tips = new GameObject("tips", button);
        _f.Step();
        return entrance;
    }

    private bool Active(string path) => _f.Node(Page, path).ActiveSelf;

    /// <summary>
    /// The percentage is cut, not rounded: 0.8765 is 87.65 percent and shows as 87.6. Whole values
    /// such as 100 and 0 carry no decimal.
    /// </summary>
    [Theory]
    [InlineData(0.8765, "87.6")]
    [InlineData(1, "100")]
    [InlineData(0.12345, "12.3")]
    [InlineData(0, "0")]
    public void The_standing_is_cut_to_tenths_of_a_percent(double myRank, string shown) =>
        Assert.Equal(shown, DailyBonusLines.Percent(myRank));

    /// <summary>
    /// The first two and last two characters may overlap, so AB becomes AB**AB and J becomes J**J,
    /// while an empty name leaves just the stars. The 5 in each expected line is a placeholder,
    /// replaced by the formatted amount.
    /// </summary>
    [Theory]
    [InlineData("AB", "IDAB**AB:$5")]
    [InlineData("tanakorn88", "IDta**88:$5")]
    [InlineData("J", "IDJ**J:$5")]
    [InlineData("", "ID**:$5")]
    public void A_leader_shows_the_first_and_last_two_characters_and_a_short_name_does_not_break(string name, string line) =>
        Assert.Equal(line.Replace("5", 5d.ToCurrencyString(true), StringComparison.Ordinal),
            DailyBonusLines.Leader(new NxDailBonusRankModel { name = name, dailyBonusTotalAmount = 5 }, "$"));

    [Fact]
    public void The_page_lists_the_lowest_ranks_first_and_leaves_missing_rows_empty()
    {
        // An amount of 0 is below the minimum, which keeps the pop-up away and leaves the bonus
        // area with its leader rows on show.
        Open(Bonus(amount: 0));

        Assert.StartsWith("IDAB**AB:", _f.Shown(Page, "bonusObj/Leaders/row0/otherRankText0"));
        Assert.StartsWith("IDmi**.k:", _f.Shown(Page, "bonusObj/Leaders/row1/otherRankText1"));
        Assert.Equal("", _f.Shown(Page, "bonusObj/Leaders/row2/otherRankText2"));
        Assert.Contains("87.6%", _f.Shown(Page, "bonusObj/rankText"));
        Assert.Equal("$" + 10d.ToCurrencyString(true), _f.Shown(Page, "bonusObj/totalBonus"));
    }

    /// <summary>
    /// The band starts at 5 and has a maximum of -1, which does not act as an upper limit, since
    /// 5.5 still falls inside. There canTake 0 marks the envelope as taken and reports the value.
    /// Values of 0 and 4.9 lie below the band and change nothing, while envelope type 1 closes the
    /// envelope without a report.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 0, 1, true)]
    [InlineData(0f, 0, 0, false)]
    [InlineData(4.9f, 0, 0, false)]
    [InlineData(0f, 1, 1, false)]
    public void The_envelope_is_switched_off_by_a_closed_ecpm_band_or_by_its_type(float ecpm, int envelopeType, int taken, bool reported)
    {
        _f.Sdk.Host.Results["getFirstAdEcpm"] = ecpm;
        var config = Load(Bonus(takeEnvelope: 0, envelopeType: envelopeType, ecpm: """[{"minECPM":5,"maxECPM":-1,"canTake":0}]"""));

        Assert.Equal(taken, config.isTakeEnvelope);
        var hides = _f.Sdk.Host.Calls.Where(c => c.Method == "reportEvent" && (string?)c.Args[0] == "novice_task_page_hide").ToList();
        Assert.Equal(reported, hides.Count == 1);
        if (reported) Assert.Contains("5.5", (string)hides[0].Args[1]!);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void The_envelope_area_shows_while_offered_and_switched_on(int noviceTask, int takeEnvelope, bool shown)
    {
        _f.Scenes.new_user_envelope = noviceTask;
        // The test's parameter says whether the envelope is offered, but the reply says whether it
        // is taken, hence the inversion. The default bonus can be withdrawn, so the pop-up is what
        // shows when the envelope does not.
        Open(Bonus(takeEnvelope: 1 - takeEnvelope));

        Assert.Equal(shown, Active("noviceObj"));
        if (shown) Assert.False(Active("bonusObj") || Active("bonusRewardObj"));
        else Assert.True(Active("bonusRewardObj"));
        if (shown) Assert.Equal("$" + 2d.ToCurrencyString(true), _f.Shown(Page, "noviceObj/amountText"));
    }

    /// <summary>
    /// The minimum itself is enough, 0.99 is not, and a taken bonus is refused even at 1.5.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, 0, true)]
    [InlineData(0.99, 1.0, 0, false)]
    [InlineData(1.5, 1.0, 1, false)]
    public void A_bonus_at_the_minimum_is_offered_in_the_pop_up_and_a_smaller_or_taken_one_gives_the_toast(double amount, double min, int taken, bool can)
    {
        Open(Bonus(takeBonus: taken, amount: amount, min: min));

        Assert.Equal(can, Active("bonusRewardObj"));
        Assert.Equal(!can, Active("bonusObj"));
        if (can) return;
        // Marks the guide as seen and switches the button on by hand, so that the click reaches
        // the withdraw handler. The handler must answer with the toast and request no account
        // list.
        PlayerPrefs.SetInt(NxGuideView_DailyBonus.SeenKey, 1);
        _f.Node(Page, "bonusObj/withdrawBtn").SetActive(true);
        _f.Click(Page, "bonusObj/withdrawBtn");
        Assert.Equal(ExtendsFixture.Tip("daily_bonus_toast"), _f.Toast);
        Assert.Empty(_f.Sent(AccountList));
    }

    /// <summary>
    /// The reply's time is 10:00 UTC, 14 hours before midnight there. On the device it is 18:00,
    /// which leaves 6 hours.
    /// </summary>
    [Theory]
    [InlineData(0, 14 * 3600)]
    [InlineData(1, 6 * 3600)]
    public void With_nothing_left_the_entrance_counts_down_to_midnight_of_utc_or_of_the_device(int isLocalZone, double seconds)
    {
        var entrance = Entrance();
        _f.Reply(Config, 0, Bonus(takeBonus: 1, isLocalZone: isLocalZone));

        Assert.True(entrance.timeTex!.GameObject.ActiveSelf);
        Assert.False(entrance.tips!.ActiveSelf);
        Assert.InRange(entrance._updateTime, seconds - 0.5, seconds);
        _f.Step(10);
        // Some time has passed during the steps, so the expected text is formatted from 0.8
        // seconds below the full span.
        Assert.Equal(NxBonusPoolEntrance.Countdown(seconds - 0.8), entrance.timeTex.Value);
    }

    [Fact]
    public void The_page_opens_by_itself_on_a_later_day_than_the_first_once_and_again_after_midnight()
    {
        // The first day the clock sees: no opening.
        var first = Entrance();
        _f.Reply(Config, 0, Bonus(takeBonus: 1, curTime: Morning));
        Assert.False(_f.Shows(Page));
        // The first button is destroyed so that the second one alone answers the next reply and
        // does the opening.
        GameObject.Destroy(first.GameObject);

        // A later day (device zone): opens once, stored as the device's day of the year.
        var later = Morning + 86400;
        var entrance = Entrance();
        _f.Reply(Config, 0, Bonus(takeBonus: 1, isLocalZone: 1, curTime: later));
        _f.Step();
        Assert.True(_f.Shows(Page));
        // 28 December 2026 is day 362 of the year. The stored day is what stops AutoShow from
        // opening the page again below.
        Assert.Equal(362, PlayerPrefs.GetInt(NxDailyBonusEntrance.LastShowKey));
        NxDailyBonusModel.Instance.DestroyView();
        entrance.AutoShow();
        _f.Step();
        Assert.False(_f.Shows(Page));

        // Crossing the device's midnight while running opens it on the held configuration.
        TimeMgr.Instance.SyncTime(later + 6 * 3600 - 2);
        entrance.ResetTime();
        var asked = _f.Sent(Config).Count();
        _f.Step(40);
        Assert.True(_f.Shows(Page));
        Assert.Equal(363, PlayerPrefs.GetInt(NxDailyBonusEntrance.LastShowKey));
        Assert.Equal(asked, _f.Sent(Config).Count());
        // Two reports for two automatic openings; the first day and the repeated AutoShow add
        // none.
        Assert.Equal(2, _f.Reported.Count(e => e == "Dailybonus_auto_pageshow"));
    }

    [Fact]
    public void Withdrawing_the_bonus_with_the_envelope_taken_turns_the_badge_into_a_countdown()
    {
        var entrance = Entrance();
        _f.Reply(Config, 0, Bonus(amount: 1.5, min: 1));
        Assert.True(entrance.tips!.ActiveSelf);
        Assert.False(entrance.timeTex!.GameObject.ActiveSelf);

        // Open sends a second configuration request, apart from the entrance's own, and its reply
        // becomes the configuration that the payout changes.
        Open(Bonus(amount: 1.5, min: 1));
        _f.Click(Page, "bonusRewardObj/bonusWithdrawBtn");
        _f.Reply(AccountList, 0, """[{"withdrawType":"TrueMoney","exts":{"payeeName":"","payeeAccount":"0811111111"}}]""");
        SDKUIManager.Instance.GetCommonView(SceneCommonType.Withdraw_THB)!.Find("Content/sendBg/btn_send")!.GetComponent<Button>()!.Click();
        _f.Step(11);
        var body = _f.Sent(Apply).Single().Request.Body!;
        Assert.Contains("\"businessCode\":\"daily_bonus\"", body);
        _f.Reply(Apply, 0);

        Assert.Equal(1, ((NxDailyBonusConfigModel)NxDailyBonusModel.Instance.commonData!).isTakeBonus);
        // The total grows on the client by the amount paid, 10 + 1.5 = 11.5, since the apply reply
        // brings no new figures.
        Assert.Equal("$" + 11.5.ToCurrencyString(true), _f.Shown(Page, "bonusObj/totalBonus"));
        Assert.True(Active("bonusObj"));
        Assert.False(entrance.tips.ActiveSelf);
        Assert.True(entrance.timeTex.GameObject.ActiveSelf);
        Assert.True(entrance._updateTime > 0);
    }

    [Fact]
    public void A_cash_envelope_paid_out_clears_the_points_malls_pending_reward_and_shows_the_bonus_area()
    {
        _f.Scenes.new_user_envelope = 1;
        // Puts a pending new user reward into the points mall, so the test can see the envelope
        // payout clear it in another model.
        NxPointsMallModel.Instance.newUserAmount = new NxNewUserAmount();
        Open(Bonus(takeEnvelope: 0));

        _f.Click(Page, "noviceObj/noviceWithdrawBtn");
        _f.Reply(AccountList, 0, """[{"withdrawType":"TrueMoney","exts":{"payeeName":"","payeeAccount":"0811111111"}}]""");
        SDKUIManager.Instance.GetCommonView(SceneCommonType.Withdraw_THB)!.Find("Content/sendBg/btn_send")!.GetComponent<Button>()!.Click();
        _f.Step(11);
        Assert.Contains("\"businessCode\":\"new_user_envelope\"", _f.Sent(Apply).Single().Request.Body!);
        _f.Reply(Apply, 0);

        Assert.Null(NxPointsMallModel.Instance.newUserAmount);
        Assert.False(Active("noviceObj"));
        // The bonus could be withdrawn at once, yet after an envelope payout the bonus area
        // appears with its button, not the pop-up.
        Assert.True(Active("bonusObj") && Active("bonusObj/withdrawBtn"));
        Assert.Contains("novice_task_withdraw_success", _f.Reported);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coin_envelope_shows_coins_at_the_wallets_rate_and_is_taken_only_when_coins_were_granted(bool taken)
    {
        _f.Scenes.new_user_envelope = 1;
        // The rate must be in place before the page opens: the envelope's 2 at a rate of 100 is
        // shown as 200 coins.
        PlayerInfo.PlayerWithdrawInfo = new NxAdRebateCoinInfo { rate = 100 };
        Open(Bonus(takeEnvelope: 0, envelopeType: NxDailyBonusConfigModel.CoinEnvelope));
        Assert.Equal(200d.ToCurrencyString(true), _f.Shown(Page, "noviceObj/amountText"));

        _f.Click(Page, "noviceObj/noviceWithdrawBtn");
        // Coins are granted by a request of their own, without a withdraw page or account list.
        // With code 9 the envelope stays untaken and its area stays open, so the player can try
        // again.
        if (taken) _f.Reply("/api/new_user_envelope/take_coin", 0, """{"addCoin":200,"coin":3200}""");
        else _f.Reply("/api/new_user_envelope/take_coin", 9);

        Assert.Equal(taken ? 1 : 0, ((NxDailyBonusConfigModel)NxDailyBonusModel.Instance.commonData!).isTakeEnvelope);
        Assert.Equal(!taken, Active("noviceObj"));
        Assert.Empty(_f.Sent(AccountList));
    }

    /// <summary>
    /// The replies fail in different ways: a refusing code, an array instead of an object, a field
    /// of the wrong type, cut-off JSON and an HTTP error. The listener hears the same empty message
    /// for all of them, even where the reply has a text.
    /// </summary>
    [Theory]
    [InlineData("""{"code":7,"msg":"no","data":null}""", 200)]
    [InlineData("""{"code":0,"msg":"","data":[1,2]}""", 200)]
    [InlineData("""{"code":0,"data":{"isTakeBonus":"x"}}""", 200)]
    [InlineData("""{"code":0,"da""", 200)]
    [InlineData("oops", 500)]
    public void A_bad_configuration_reply_opens_nothing_hides_the_spinner_and_tells_the_listener(string body, int status)
    {
        var listener = new Kestro.Game.Tests.SdkFacades.RecordingListener();
        NxDailyBonusModel.Instance.Show(listener);
        _f.Reply(Config, body, status);
        _f.Step();

        Assert.False(_f.Shows(Page));
        Assert.False(_f.SpinnerShown);
        Assert.Equal(["Fail:"], listener.Heard);
    }

    [Fact]
    public void Closing_the_page_reports_whether_the_bonus_could_still_be_withdrawn()
    {
        // 0.5 is below the minimum of 1, so the quit report must say 0 for a bonus that cannot be
        // withdrawn.
        Open(Bonus(amount: 0.5, min: 1));
        _f.Click(Page, "bonusObj/noThanksBtn");

        Assert.False(_f.Shows(Page));
        var quit = _f.Sdk.Host.Calls.Single(c => c.Method == "reportEvent" && (string?)c.Args[0] == "Dailybonus_pagequit");
        Assert.Contains("\"isCanWithdraw\":\"0\"", (string)quit.Args[1]!);
    }

    /// <summary>
    /// Replaces the time zone alone; the current UTC time still comes from the base TimeProvider.
    /// </summary>
    private sealed class ZoneClock(TimeZoneInfo zone) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => zone;
    }
}
