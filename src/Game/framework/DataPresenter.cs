/*
 * Holds the player's progress, currencies, settings and counters in fields, so reads rarely touch
 * the preference store. Load fills those fields when the node is created, and lifeBegin then
 * passes the vibration switch to the player hub and joins the ledger. Gold and money changes go
 * through SaveItem first and PushChange second, because the event reads its current value from
 * m_items. Ledger reports enter at OnLedgerScore and take the same route through
 * AddItemDataByType. The level is held by the extension class, which Load calls last through
 * initExtense.
 */
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Storage;

/// <summary>
/// The player's saved game state, written through to the preference store on every change. Switches are
/// stored 1 (on) / 2 (off), flags 1 / 0 and the audit flag inverted ("isAudit" 0 = audit on).
/// </summary>
public sealed partial class DataPresenter : GNode
{
    /// <summary>
    /// The ledger is static and outlives a presenter instance, so the callback given to
    /// ProcessState clears it.
    /// </summary>
    static DataPresenter() => ProcessState.Register(() => ledger = null);

    /// <summary>
    /// AddGold clamps the balance to this after adding.
    /// </summary>
    private const float GoldCap = 1000000000;

    /// <summary>The SDK's multi-coin ledger; the store credits its balance reports once it starts.</summary>
    public static ILedgerScoreSync? ledger { get; set; }

    /// <summary>
    /// Load puts in one entry for each ItemType value. AddItemDataByType takes a missing key as an
    /// unknown type, and GetGold and GetMoney throw if called before Load.
    /// </summary>
    public Dictionary<int, float> m_items = [];
    public Dictionary<int, float> m_itemsHistory = [];
    public List<SupportGame> m_user_choose_game_list = [];
    /// <summary>
    /// Lives in memory and is not saved. AddAbType keeps it free of duplicates.
    /// </summary>
    public List<int> m_first_free_inter_done = [];
    public string withdrawRecord = "[]";
    public bool m_music_on, m_effect_on, m_vibrate_on, m_ad_on;
    public string selfCustomLanguage = "";
    public int firstStartupApp, firstEntryHome;
    public int firstEntryCurMaxLevel;
    public int firstEntryGameTime;
    public int is_first_boss_reward;
    public int dayGameTime;
    public string today = "";
    public new int isAudit;
    public int isFirst_GetChest;
    public int signedDay, curSignDay;
    public bool toNextSignDay;
    public int signedDate;
    /// <summary>
    /// Money bands already reported. The list is saved, so a band is not reported again after a
    /// restart.
    /// </summary>
    public List<int> m_report_money_range = [];
    public int timingChestCurLevel, timingChestRefreshDate;
    public bool redeemClicked;
    public int redeemTimes;
    public bool specialRewardTipShow;
    public bool isEnableTouchBillBoard = true;
    public bool guide1Finish, newPeopleRewardFinish;
    public int guideStep = -1;
    public Dictionary<string, int> report_int_list = [];
    public float mainBuyCatCount, eliminateCookieCount;
    public bool guideSdkBonusPool;
    public float userPoint;

    /// <summary>
    /// Load has to run before lifeBegin, which hands the loaded m_vibrate_on to the hub.
    /// </summary>
    protected internal override void onCreated() => Load();

    /// <summary>Joins the ledger's balance reports; the hub lives for the whole run, so this never unsubscribes.</summary>
    protected internal override void lifeBegin()
    {
        base.lifeBegin();
        if (player is { } hub) hub.vibrateOn = m_vibrate_on;
        // With no ledger set at this moment nothing is joined, and one assigned later is not
        // picked up here.
        ledger?.AddScoreSyncListener(OnLedgerScore);
    }

    private void Load()
    {
        foreach (var type in ItemType.GetAll())
        {
            m_items[type] = PlayerPrefs.GetFloat(ItemKey(type));
            m_itemsHistory[type] = PlayerPrefs.GetFloat("itemHis:" + Dec(type));
        }
        m_music_on = ReadSwitch("music_on");
        m_effect_on = ReadSwitch("effect_on");
        m_vibrate_on = ReadSwitch("vibrate_on");
        m_ad_on = ReadSwitch("m_ad_on");
        isAudit = PlayerPrefs.GetInt("isAudit");
        firstStartupApp = PlayerPrefs.GetInt("firstStartupApp");
        firstEntryHome = PlayerPrefs.GetInt("firstEntryHome");
        dayGameTime = PlayerPrefs.GetInt("dayGameTime");
        today = PlayerPrefs.GetString("todayStr");
        is_first_boss_reward = PlayerPrefs.GetInt("firstBossReward");
        firstEntryGameTime = PlayerPrefs.GetInt("firstEntryGameTime");
        // Zero means no time was recorded yet, so the first load stamps the current time and later
        // loads keep it.
        if (firstEntryGameTime == 0) ChangeFirstEntryGameTime();
        signedDay = PlayerPrefs.GetInt("signedDay");
        curSignDay = PlayerPrefs.GetInt("curSignDay");
        // Sign-in days count from 1, so a missing or zero day is stored as 1 at once.
        if (curSignDay == 0) SetCurSignDay(1);
        toNextSignDay = PlayerPrefs.GetInt("toNextSignDay") != 0;
        signedDate = PlayerPrefs.GetInt("signedDate");
        timingChestCurLevel = PlayerPrefs.GetInt("timingChestCurLevel");
        timingChestRefreshDate = PlayerPrefs.GetInt("timingChestRefreshDate");
        m_report_money_range = StoredJson.Read<List<int>>("reportGameMoneyRange", "[]", () => []);
        withdrawRecord = PlayerPrefs.GetString("withdrawRecord");
        // A blank text is replaced by an empty JSON array in memory; the store is not written.
        if (withdrawRecord == "") withdrawRecord = "[]";
        redeemClicked = PlayerPrefs.GetInt("redeemClicked") != 0;
        redeemTimes = PlayerPrefs.GetInt("redeemTimes");
        specialRewardTipShow = PlayerPrefs.GetInt("specialRewardTipShow") != 0;
        if (PlayerPrefs.HasKey("userChooseGame"))
            m_user_choose_game_list = StoredJson.Read<List<SupportGame>>("userChooseGame", "[]", () => []);
        guide1Finish = PlayerPrefs.GetInt("guide1Finish") != 0;
        newPeopleRewardFinish = PlayerPrefs.GetInt("newPeopleRewardFinish") != 0;
        guideSdkBonusPool = PlayerPrefs.GetInt("guideSdkBonusPool") != 0;
        guideStep = PlayerPrefs.GetInt("guideStep");
        userPoint = PlayerPrefs.GetFloat("userPoint");
        eliminateCookieCount = PlayerPrefs.GetFloat("eliminateCookieCount");
        // Loads the level, which getItemAmount returns for ItemType.LEVEL in place of the m_items
        // entry.
        this.initExtense();
    }

    /// <summary>
    /// The invariant culture keeps store keys and number texts the same on every device, whatever
    /// its language settings.
    /// </summary>
    private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string ItemKey(int type) => "item:" + Dec(type);

    /// <summary>
    /// The value 2 alone means off, so a switch that was never stored reads 0 and starts on.
    /// WriteSwitch has to keep writing 2, not 0, for off.
    /// </summary>
    private static bool ReadSwitch(string key) => PlayerPrefs.GetInt(key) != 2;

    private static void WriteSwitch(string key, bool on) => PlayerPrefs.SetInt(key, on ? 1 : 2);

    private static void WriteFlag(string key, bool on) => PlayerPrefs.SetInt(key, on ? 1 : 0);

    // ---- items and currencies ----

    /// <summary>The current level for <see cref="ItemType.LEVEL"/>, else the held amount; an unstored type throws.</summary>
    public float getItemAmount(int type)
    {
        if (type == ItemType.LEVEL) return this.GetLevel();
        return m_items.TryGetValue(type, out var v) ? v : throw new KeyNotFoundException($"item type {type} is not stored");
    }

    public float GetGold() => m_items[ItemType.GOLD];

    public float GetMoney() => m_items[ItemType.MONEY];

    public ItemClass getItemClass(int type) => ItemClass.NONE;

    /// <summary>Credits a stored type; gold and money go through their events, other types gain whole numbers.</summary>
    public void AddItemDataByType(int type, float amount)
    {
        // Types that Load did not create are dropped silently, so an unknown coin in a ledger
        // report changes nothing.
        if (!m_items.ContainsKey(type)) return;
        if (type == ItemType.GOLD) { AddGold(amount); return; }
        if (type == ItemType.MONEY) { AddMoney(amount); return; }
        // Truncation is toward zero: 2.9 adds 2, and -2.9 takes away 2.
        SaveItem(type, m_items[type] + MathF.Truncate(amount));
    }

    public void AddGold(float gold)
    {
        // The fraction is dropped from the balance but not from the event: with 10 gold, adding
        // 2.7 saves 12 and pushes a changeValue of 2.7.
        var v = m_items[ItemType.GOLD] + MathF.Truncate(gold);
        SaveItem(ItemType.GOLD, v > GoldCap ? GoldCap : v);
        PushChange(EventType.EV_GOLD_CHANGE, ItemType.GOLD, gold);
    }

    public void costGold(float gold)
    {
        // The balance stops at zero: a cost of 50 against 30 gold leaves 0. The event carries the
        // requested 50 as a positive number, so its sign does not tell a cost from a gain.
        SaveItem(ItemType.GOLD, Math.Max(m_items[ItemType.GOLD] - gold, 0));
        PushChange(EventType.EV_GOLD_CHANGE, ItemType.GOLD, gold);
    }

    public void SetGold(float gold)
    {
        // Replaces the balance without AddGold's truncation or cap. The event's changeValue is the
        // new balance, not the difference.
        SaveItem(ItemType.GOLD, gold);
        PushChange(EventType.EV_GOLD_CHANGE, ItemType.GOLD, gold);
    }

    public void AddMoney(float money)
    {
        // Money keeps its fraction, unlike gold. The band check comes last and reads the balance
        // again from m_items, after the event has been pushed.
        SaveItem(ItemType.MONEY, m_items[ItemType.MONEY] + money);
        PushChange(EventType.EV_MONEY_CHANGE, ItemType.MONEY, money);
        ReportMoneyBand(m_items[ItemType.MONEY]);
    }

    public void SetMoney(float money)
    {
        // Replaces the balance and pushes it as both change and current value; no money band is
        // reported on this path.
        SaveItem(ItemType.MONEY, money);
        PushChange(EventType.EV_MONEY_CHANGE, ItemType.MONEY, money);
    }

    public float getItemAmountInHistory(int type) => m_itemsHistory.TryGetValue(type, out var v) ? v : 0;

    public void addItemAmountInHistory(float amount, int type) { }

    private void SaveItem(int type, float value)
    {
        // Memory and store are written together here, so item amounts should change through this
        // method to stay in step.
        m_items[type] = value;
        PlayerPrefs.SetFloat(ItemKey(type), value);
    }

    private void PushChange(EventType ev, int type, float change) =>
        pushEv(ev, new ValueChange { changeValue = change, currentValue = m_items[type], type = type });

    /// <summary>
    /// The values must stay in ascending order, because MoneyBand keeps the last match. A band is
    /// its index plus 1 and is saved in m_report_money_range, so inserting a value in the middle
    /// would change the meaning of saved bands.
    /// </summary>
    private static readonly float[] MoneyBandStarts = [4000, 5000, 6000, 7000, 8000, 9000, 9400, 9600, 9900, 9950, 9990];

    /// <summary>The money band of a balance (1 to 11), 0 below 4000.</summary>
    public static int MoneyBand(float money)
    {
        var band = 0;
        // A balance of 9500 passes the first seven starts, up to 9400, and fails 9600, so the band
        // is 7. A balance equal to a start belongs to that band.
        for (var i = 0; i < MoneyBandStarts.Length; i++)
            if (money >= MoneyBandStarts[i]) band = i + 1;
        return band;
    }

    private void ReportMoneyBand(float money)
    {
        var band = MoneyBand(money);
        // Bands jumped over are not reported: going from 3900 to 6500 reports band 3 and leaves 1
        // and 2 out.
        if (band == 0 || m_report_money_range.Contains(band)) return;
        // The band is recorded and saved before the report goes out, so a later credit in the same
        // band stops at the check above.
        m_report_money_range.Add(band);
        StoredJson.Write("reportGameMoneyRange", m_report_money_range);
        Report.ReportMoneyCount(band);
    }

    private void OnLedgerScore(string coinType, double amount)
    {
        // A coin named "item_3" or plain "3" credits type 3. A name that leaves no whole number is
        // ignored rather than thrown on, and the amount is narrowed from double to float.
        if (int.TryParse(coinType.Replace("item_", ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var type))
            AddItemDataByType(type, (float)amount);
    }

    // ---- settings and flags ----

    public bool IsMusicOn() => m_music_on;
    public bool IsEffectOn() => m_effect_on;
    public bool IsVibrateOn() => m_vibrate_on;
    public bool IsAdOn() => m_ad_on;

    public void setMusicOn(bool on)
    {
        // The field and the store change before the event, so a listener that asks IsMusicOn gets
        // the new value.
        m_music_on = on;
        WriteSwitch("music_on", on);
        pushEv(EventType.EV_AUDIO_SETTING_CHANGE);
    }

    public void setEffectOn(bool on)
    {
        m_effect_on = on;
        WriteSwitch("effect_on", on);
        pushEv(EventType.EV_AUDIO_SETTING_CHANGE);
    }

    public void setVibrateOn(bool on)
    {
        // Vibration shares the audio settings event, so listeners of that event also run for this
        // switch.
        m_vibrate_on = on;
        WriteSwitch("vibrate_on", on);
        pushEv(EventType.EV_AUDIO_SETTING_CHANGE);
    }

    public void setAdOn(bool on)
    {
        m_ad_on = on;
        WriteSwitch("m_ad_on", on);
    }

    /// <summary>True while audit mode is on (stored 0).</summary>
    public bool GetIsAudit() => isAudit == 0;

    public void SetIsAudit(bool audit)
    {
        // The stored value is inverted, so a missing key reads 0 and counts as audit on until
        // SetIsAudit(false) stores 1.
        isAudit = audit ? 0 : 1;
        PlayerPrefs.SetInt("isAudit", isAudit);
    }

    /// <summary>
    /// Returns 1 until ChangeFirstStartupApp has stored its mark, then 0, also in later runs.
    /// </summary>
    public int GetFirstStartupApp() => firstStartupApp == 0 ? 1 : 0;

    public void ChangeFirstStartupApp()
    {
        PlayerPrefs.SetInt("firstStartupApp", 1);
        firstStartupApp = PlayerPrefs.GetInt("firstStartupApp");
    }

    public int GetFirstEntryHome() => firstEntryHome == 0 ? 1 : 0;

    public void ChangeFirstEntryHome()
    {
        PlayerPrefs.SetInt("firstEntryHome", 1);
        firstEntryHome = PlayerPrefs.GetInt("firstEntryHome");
    }

    public int GetFirstEntryCurMaxLevel() => 1;

    public void ChangeFirstEntryCurMaxLevel(int levelid, bool isFirst) { }

    public int GetFirstEntryGameTime() => firstEntryGameTime;

    public void ChangeFirstEntryGameTime()
    {
        PlayerPrefs.SetInt("firstEntryGameTime", Utils.CurrentTimestamp());
        firstEntryGameTime = PlayerPrefs.GetInt("firstEntryGameTime");
    }

    public void SetFirstShowBossReward() => PlayerPrefs.SetInt("firstBossReward", 1);

    public void setSelfCustomLanguage(string language)
    {
        selfCustomLanguage = language;
        PlayerPrefs.SetString("self_custom_language", language);
    }

    /// <summary>
    /// Reads the store rather than the field, so the choice is found after a restart although Load
    /// does not fill selfCustomLanguage.
    /// </summary>
    public string getSelfCustiomLanguage() => PlayerPrefs.GetString("self_custom_language");

    public int GetGuideStep() => guideStep;

    public void SetGuideStep(int step)
    {
        guideStep = step;
        PlayerPrefs.SetInt("guideStep", step);
    }

    public bool GetGuide1Finish() => guide1Finish;

    public void SetGuide1Finish(bool done)
    {
        guide1Finish = done;
        WriteFlag("guide1Finish", done);
    }

    public bool GetNewPeopleRewardFinish() => newPeopleRewardFinish;

    public void SetNewPeopleRewardFinish(bool done)
    {
        newPeopleRewardFinish = done;
        WriteFlag("newPeopleRewardFinish", done);
    }

    public bool GetGuideSdkBonusPool() => guideSdkBonusPool;

    public void SetGuideSdkBonusPool(bool done)
    {
        guideSdkBonusPool = done;
        WriteFlag("guideSdkBonusPool", done);
    }

    public bool GetSpecialRewardTipShow() => specialRewardTipShow;

    public void SetSpecialRewardTipShow(bool shown)
    {
        specialRewardTipShow = shown;
        WriteFlag("specialRewardTipShow", shown);
    }

    public bool IsRedeemClicked() => redeemClicked;

    public void SetRedeemClicked(bool clicked)
    {
        redeemClicked = clicked;
        WriteFlag("redeemClicked", clicked);
    }

    public int GetRedeemTimes() => redeemTimes;

    public void SetRedeemTimes(int times)
    {
        redeemTimes = times;
        PlayerPrefs.SetInt("redeemTimes", times);
    }

    public string GetTodayStr() => today;

    public void SetTodayStr(string day)
    {
        today = day;
        PlayerPrefs.SetString("todayStr", day);
    }

    public int GetDayGameTime() => dayGameTime;

    /// <summary>Stores the day's play time (it replaces the value).</summary>
    public void AddDayGameTime(int seconds)
    {
        dayGameTime = seconds;
        PlayerPrefs.SetInt("dayGameTime", seconds);
    }

    public bool getIsFirstChest() => isFirst_GetChest != 0;

    public void setIsFirstChest(bool value)
    {
        isFirst_GetChest = value ? 1 : 0;
        PlayerPrefs.SetInt("IsFirstGetChest", isFirst_GetChest);
    }

    public bool IsEnableBillBoard() => isEnableTouchBillBoard;

    /// <summary>
    /// Not saved: a new presenter starts with the billboard enabled.
    /// </summary>
    public void SetBillBoardEnable(bool enable) => isEnableTouchBillBoard = enable;

    public string GetWithdrawRecord() => withdrawRecord;

    public void SetWithdrawRecord(string records)
    {
        withdrawRecord = records;
        PlayerPrefs.SetString("withdrawRecord", records);
    }

    public List<SupportGame> getUserChooseGame() => m_user_choose_game_list;

    public void setUserChooseGame(List<SupportGame> games)
    {
        // The passed list itself is kept, so changing it later alters the memory copy but not the
        // store until this is called again.
        m_user_choose_game_list = games;
        StoredJson.Write("userChooseGame", games);
    }

    // ---- counters ----

    public void AddMainBuyCatCount(int count)
    {
        mainBuyCatCount += count;
        PlayerPrefs.SetFloat("mainBuyCatCount", mainBuyCatCount);
    }

    public void AddEliminateCookieCount(int count)
    {
        eliminateCookieCount += count;
        PlayerPrefs.SetFloat("eliminateCookieCount", eliminateCookieCount);
    }

    public void AddUserPoint(float points)
    {
        // The running total is saved before the event, which carries no value; listeners read it
        // through GetUserPoint.
        userPoint += points;
        PlayerPrefs.SetFloat("userPoint", userPoint);
        pushEv(EventType.EV_POINT_CHANGE);
    }

    public float GetMainBuyCatCount() => mainBuyCatCount;
    public float GetEliminateCookieCount() => eliminateCookieCount;
    public float GetUserPoint() => userPoint;

    // ---- sign-in and timed chest ----

    public int GetCurSignDay() => curSignDay;

    public void SetCurSignDay(int day)
    {
        PlayerPrefs.SetInt("curSignDay", day);
        curSignDay = PlayerPrefs.GetInt("curSignDay");
    }

    public bool GetToNextSignDay() => toNextSignDay;

    public void SetToNextSignDay(bool next)
    {
        toNextSignDay = next;
        WriteFlag("toNextSignDay", next);
    }

    public int GetSignedDate() => signedDate;

    public void SetSignedDate(int date)
    {
        PlayerPrefs.SetInt("signedDate", date);
        signedDate = PlayerPrefs.GetInt("signedDate");
    }

    public int GetSignedDay() => signedDay;

    public void SignIn()
    {
        // With signedDay at 2, a call stores 3, raises toNextSignDay and stamps today's date. It
        // does not look at signedDate, so each call counts one more day, and curSignDay stays as
        // it is.
        PlayerPrefs.SetInt("signedDay", signedDay + 1);
        signedDay = PlayerPrefs.GetInt("signedDay");
        SetToNextSignDay(true);
        SetSignedDate(Utils.CurrentDayTimestamp());
    }

    public int GetTimingChestCurLevel() => timingChestCurLevel;

    public void SetTimingChestCurLevel(int level)
    {
        timingChestCurLevel = level;
        PlayerPrefs.SetInt("timingChestCurLevel", level);
    }

    public int GetTimingChestRefreshDate() => timingChestRefreshDate;

    public void SetCurTimingChestRefreshDate()
    {
        timingChestRefreshDate = Utils.CurrentDayTimestamp();
        PlayerPrefs.SetInt("timingChestRefreshDate", timingChestRefreshDate);
    }

    public void RefreshTimingChest()
    {
        // Resets the chest level at most once per day: a second call on the same day finds today's
        // stamp and returns. A missing date reads 0, so the first call resets and stamps.
        if (timingChestRefreshDate >= Utils.CurrentDayTimestamp()) return;
        SetTimingChestCurLevel(0);
        SetCurTimingChestRefreshDate();
    }

    // ---- per-kind values ----

    /// <summary>The stored signed 64-bit value of "debris_" + type; -1 when missing. A malformed text throws.</summary>
    public long getDebrisTimeData(int type) =>
        long.Parse(PlayerPrefs.GetString("debris_" + Dec(type), "-1"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// Stored as text because the value is 64 bits wide; getDebrisTimeData parses the same
    /// invariant format back.
    /// </summary>
    public void setDebrisTimeData(int type, long value) =>
        PlayerPrefs.SetString("debris_" + Dec(type), value.ToString(CultureInfo.InvariantCulture));

    public int GetFreeRewardCount(int kind) => PlayerPrefs.GetInt("freeRewardCountFor" + Dec(kind));

    public void SetFreeRewardCount(int kind, int count) => PlayerPrefs.SetInt("freeRewardCountFor" + Dec(kind), count);

    public int GetStorageEquippedRingType() => PlayerPrefs.GetInt("equippedRingType");

    public void AddAbType(int kind)
    {
        if (!m_first_free_inter_done.Contains(kind)) m_first_free_inter_done.Add(kind);
    }

    public bool isUserFirstInterAdDone(int kind) => m_first_free_inter_done.Contains(kind);

    public void deleteAllRedeems()
    {
        // The keys are set to 0, not removed, so they still exist in the store afterwards.
        for (var i = 1; i <= 6; i++) PlayerPrefs.SetInt("redeeming_game_" + Dec(i), 0);
        for (var i = 1; i <= 3; i++) PlayerPrefs.SetInt("redeeming_figure_" + Dec(i), 0);
    }

    public int getReportIntVal(string key) => report_int_list.TryGetValue(key, out var v) ? v : 0;

    public void getReportIntVal(string key, int value)
    {
        // This overload writes, despite its name. It updates keys already in report_int_list; any
        // other key is logged and not added.
        if (report_int_list.ContainsKey(key)) report_int_list[key] = value;
        else Log.Debug($"report counter {key} is unknown");
    }

    /// <summary>Above a million "nM", above ten thousand "nK" (integer division), else the number.</summary>
    public static string GetPowFormatStr(int v)
    {
        // Both limits are exclusive and the division drops the rest: 10000 stays "10000", 10001
        // gives "10K", 1000000 gives "1000K" and 1999999 gives "1M".
        if (v > 1000000) return Dec(v / 1000000) + "M";
        if (v > 10000) return Dec(v / 1000) + "K";
        return Dec(v);
    }

    public static long getUnixSeconds() => Utils.Clock.GetUtcNow().ToUnixTimeSeconds();

    public static long getUnixMilliseconds() => Utils.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public void initReportData() { }
}
