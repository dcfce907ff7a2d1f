/*
 * Checks the bonus pool button on the home screen: visibility, countdown, bonus text and the page
 * opening by itself once a day. Entrance builds the button and steps a frame, which sends the
 * coin_info request if the switches allow it; the reply supplies the record and its curTime, from
 * which the countdown and the day are derived. Later changes can also arrive through
 * NxBonusPoolModel and PlayerInfo without a request. The day already shown is kept in PlayerPrefs
 * as a day of the year, so 27 December 2026 is 361.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class BonusPoolEntranceTests : IDisposable
{
    private const string CoinInfo = "/api/ad_rebate/coin_info";

    // 2026-12-27 10:00:00 UTC.
    private const long Morning = 1_798_365_600;

    private readonly ExtendsFixture _f = new();

    public BonusPoolEntranceTests()
    {
        // The device sits at UTC+8, so its day turns eight hours before UTC's.
        TimeMgr.Device = new ZoneClock(TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8"));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>A home button as the home screen carries it: the bonus text and the countdown inside its own box.</summary>
    private NxBonusPoolEntrance Entrance()
    {
        var button = new GameObject("BonusPoolEntrance");
        button.AddComponent<Shape>();
        button.AddComponent<Button>();
        var entrance = button.AddComponent<NxBonusPoolEntrance>();
        entrance.bonusTxt = new GameObject("bonusTxt", button).AddComponent<Text>();
        var box = new GameObject("timeBox", button);
        entrance.timeTex = new GameObject("timeTex", box).AddComponent<Text>();
        _f.Step();
        return entrance;
    }

    /// <summary>
    /// The box around the text is what gets switched, so its own flag is read; hiding the whole
    /// button does not affect the result.
    /// </summary>
    private bool CountdownShown(NxBonusPoolEntrance e) => e.timeTex!.GameObject.Parent!.ActiveSelf;

    /// <summary>
    /// Balance 0 hides the button and reports nothing, while 2 shows it without taking taps. A
    /// bonus_pool of 0 also hides it, but it stays interactable and its show event is still
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false, false)]
    [InlineData(1, 1, true, true, true)]
    [InlineData(2, 1, true, false, true)]
    [InlineData(1, 0, false, true, true)]
    public void The_balance_field_and_the_switch_decide_whether_the_button_shows_and_takes_taps(
        int balance, int bonusPool, bool active, bool interactable, bool showReported)
    {
        _f.Scenes.Balance = balance;
        _f.Scenes.bonus_pool = bonusPool;
        var entrance = Entrance();

        Assert.Equal(active, entrance.GameObject.ActiveSelf);
        Assert.Equal(interactable, entrance.GetComponent<Button>()!.Interactable);
        Assert.Equal(showReported, _f.Reported.Contains("bonus_pool_entrance_show"));
        Assert.Equal(active, _f.Sent(CoinInfo).Any());
    }

    /// <summary>
    /// From 10:00 UTC, midnight is 14 hours away. On the UTC+8 device it is 18:00 at that moment,
    /// which leaves 6 hours.
    /// </summary>
    [Theory]
    [InlineData(0, 14 * 3600)]
    [InlineData(1, 6 * 3600)]
    public void The_countdown_runs_to_the_next_midnight_of_utc_or_of_the_device_by_the_records_zone(int isLocalZone, double seconds)
    {
        var entrance = Entrance();
        // With yesterday at 0 there is nothing to withdraw; a withdrawable record would hide the
        // countdown.
        _f.Reply(CoinInfo, 0, ExtendsFixture.Wallet(yesterday: 0, curTime: Morning, isLocalZone: isLocalZone));

        Assert.True(CountdownShown(entrance));
        // Reply has already stepped a frame of 0.1 s, so the range allows for a little elapsed
        // time.
        Assert.InRange(entrance._updateTime, seconds - 0.5, seconds);
        _f.Step(8);
        Assert.Equal(NxBonusPoolEntrance.Countdown(seconds - 0.8), entrance.timeTex!.Value);
    }

    [Fact]
    public void A_withdrawable_record_hides_the_countdown_and_a_withdrawal_brings_it_back()
    {
        var entrance = Entrance();
        _f.Reply(CoinInfo, 0, ExtendsFixture.Wallet(curTime: Morning));
        Assert.False(CountdownShown(entrance));
        Assert.Equal(0, entrance._updateTime);

        // The Wallet defaults made the record withdrawable; take: 1 marks it as taken, and the
        // notification alone brings the countdown back.
        var taken = ExtendsFixture.Wallet(take: 1, curTime: Morning);
        NxBonusPoolModel.NotifyInfoSync(Kestro.Engine.Json.JsonMapper.FromJson<NxAdRebateCoinInfo>(taken));
        Assert.True(CountdownShown(entrance));

        PlayerInfo.UpdateScore(10, 77);
        Assert.Equal(77d.ToCurrencyString(true), entrance.bonusTxt!.Value);
    }

    [Fact]
    public void A_failed_coin_info_keeps_the_bonus_text_and_no_countdown()
    {
        // Set before the entrance exists, which takes its first text from here; the failed reply
        // then leaves 40 in place.
        PlayerInfo.PlayerWithdrawInfo = new NxAdRebateCoinInfo { todayBonus = 40 };
        var entrance = Entrance();
        _f.Reply(CoinInfo, 9);

        Assert.Equal(40d.ToCurrencyString(true), entrance.bonusTxt!.Value);
        Assert.False(CountdownShown(entrance));
        Assert.Null(entrance._info);
    }

    [Fact]
    public void The_daily_auto_open_is_stored_before_the_page_opens_and_happens_once_a_day()
    {
        var entrance = Entrance();
        _f.Reply(CoinInfo, 0, ExtendsFixture.Wallet(yesterday: 0, curTime: Morning));
        _f.Scenes.bonus_pool = 0;

        // The page is refused, yet the day counts as shown.
        entrance.AutoShow();
        Assert.Equal(361, PlayerPrefs.GetInt(NxBonusPoolEntrance.LastShowKey));
        Assert.Single(_f.Reported, e => e == "bonus_pool_auto_pageshow");

        _f.Scenes.bonus_pool = 1;
        // The switch is back on, so it is the stored 361 that holds the page back.
        entrance.AutoShow();
        _f.Step();
        Assert.Null(_f.Page(ExtendsSceneType.BonusPool));
        Assert.Single(_f.Reported, e => e == "bonus_pool_auto_pageshow");
    }

    [Fact]
    public void Crossing_midnight_opens_the_page_on_the_held_record_without_asking_the_server_again()
    {
        var entrance = Entrance();
        // 14 hours after 10:00 less 2 s is 23:59:58 UTC, so the 4 s stepped below cross into day
        // 362.
        _f.Reply(CoinInfo, 0, ExtendsFixture.Wallet(yesterday: 0, curTime: Morning + 14 * 3600 - 2));
        // Marking day 361 as shown rules out an automatic opening before midnight.
        PlayerPrefs.SetInt(NxBonusPoolEntrance.LastShowKey, 361);
        // Count runs the lazy query now, giving a fixed number to compare with afterwards.
        var requests = _f.Sent(CoinInfo).Count();

        _f.Step(40);

        Assert.True(_f.Shows(ExtendsSceneType.BonusPool));
        Assert.Equal(362, PlayerPrefs.GetInt(NxBonusPoolEntrance.LastShowKey));
        Assert.InRange(entrance._updateTime, BonusPoolClock.SecondsPerDay - 2, BonusPoolClock.SecondsPerDay);
        Assert.Equal(requests, _f.Sent(CoinInfo).Count());
    }

    [Fact]
    public void A_record_on_a_later_day_than_the_clocks_first_opens_the_page_by_itself()
    {
        // Puts the clock's first day at 26 December, one day before the record, so the page opens
        // without the test calling AutoShow.
        PlayerPrefs.SetString(TimeMgr.InstallDayOfSecondsKey, (Morning - 86400).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Entrance();
        _f.Reply(CoinInfo, 0, ExtendsFixture.Wallet(curTime: Morning));
        _f.Step();

        Assert.True(_f.Shows(ExtendsSceneType.BonusPool));
        Assert.Contains("bonus_pool_auto_pageshow", _f.Reported);
    }

    [Fact]
    public void A_tap_reports_the_click_and_opens_the_page_after_loading()
    {
        var entrance = Entrance();
        _f.Reply(CoinInfo, 0, ExtendsFixture.Wallet(curTime: Morning));

        entrance.GetComponent<Button>()!.Click();
        // The tap sends a coin_info request of its own; Reply would throw if it had not.
        _f.Reply(CoinInfo, 0, ExtendsFixture.Wallet(curTime: Morning));

        Assert.Contains("bonus_pool_entrance_click", _f.Reported);
        Assert.True(_f.Shows(ExtendsSceneType.BonusPool));
    }

    [Fact]
    public void A_disabled_entrance_stops_listening_to_the_wallet()
    {
        var entrance = Entrance();
        entrance.GameObject.SetActive(false);

        // Had the entrance kept its subscription, this would change its text to 77 even while it
        // is hidden.
        PlayerInfo.UpdateScore(10, 77);

        Assert.NotEqual(77d.ToCurrencyString(true), entrance.bonusTxt!.Value);
        Assert.False(NxBonusPoolModel.HasInfoSyncListeners);
    }

    /// <summary>
    /// Overrides only the zone. The current time remains the system's, so the tests take their day
    /// from the record's curTime.
    /// </summary>
    private sealed class ZoneClock(TimeZoneInfo zone) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => zone;
    }
}
