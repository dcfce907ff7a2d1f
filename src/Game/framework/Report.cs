/*
 * Turns game happenings into named events with string parameters. Catalogue methods convert
 * numbers and flags to text, then call Send directly or go through Status, which picks one
 * parameter from a table by status number; both end in DoReport. The two play-time counters
 * instead add up time in static fields and compose an event when a new band is reached,
 * remembering reported bands in sets. AppStartup and EntryHome also read and then change a
 * first-time value in the GNode.dataPstr store.
 */
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Json;

/// <summary>
/// The game's analytics catalogue: each reporter composes one event for <see cref="DoReport"/>, which sends
/// nothing and only writes a debug line. Also counts the play-time bands of the run and of the day.
/// </summary>
public static class Report
{
    /// <summary>
    /// The callback clears both totals and both band sets together. Clearing only a total would
    /// leave its bands marked as reported, so they would stay silent while the time climbs again. A
    /// new mutable static field here needs a place in this tuple too.
    /// </summary>
    static Report() => ProcessState.Register(() => (gameTime, reportTime, gameDayTime, reportDayTime) = (0, [], 0, []));

    /// <summary>
    /// Run total, compared with band limits in seconds; it stops growing once ten bands are in
    /// reportTime.
    /// </summary>
    public static float gameTime;
    /// <summary>
    /// Band numbers 1 to 10 already composed in this run; each is composed at most once.
    /// </summary>
    public static HashSet<int> reportTime = [];
    /// <summary>
    /// Day total including the saved seed. Zero also means that it has not been seeded yet.
    /// </summary>
    public static float gameDayTime;
    /// <summary>
    /// Day band numbers 1 to 17 already composed, kept apart from the run's bands because both
    /// numberings start at 1.
    /// </summary>
    public static HashSet<int> reportDayTime = [];

    /// <summary>The one delivery point; no event leaves the process and the callbacks are never called.</summary>
    public static void DoReport(string key, Dictionary<string, string> dic, Action? success, Action? fail) =>
        Log.Debug($"report event {key} {JsonMapper.ToJson(dic)}");

    /// <summary>
    /// Takes the pairs in order, so a repeated name keeps its last value. With no pairs the event
    /// still goes out with an empty dictionary.
    /// </summary>
    private static void Send(string key, params (string name, string value)[] ps)
    {
        var dic = new Dictionary<string, string>();
        foreach (var (name, value) in ps) dic[name] = value;
        DoReport(key, dic, null, null);
    }

    /// <summary>
    /// Invariant culture keeps the text, such as the minus sign, the same on devices with different
    /// regional settings.
    /// </summary>
    private static string S(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool b) => b ? "1" : "0";

    // Status tables: one parameter per known status, none for an unknown status.
    private static void Status(string key, int status, params (int status, string name, string value)[] table)
    {
        // The first matching row wins and ends the search, so a status listed twice would use only
        // its earlier row.
        foreach (var row in table)
            if (row.status == status) { Send(key, (row.name, row.value)); return; }
        // Reached when no row matches: Pandora(9), for example, composes "box_blind" without
        // parameters instead of being dropped.
        Send(key);
    }

    // ---- play-time bands ----

    /// <summary>Adds a fixed step to the run's play time and composes the first unreported 30 s band it reaches.</summary>
    public static void ReportGameTime(float pro)
    {
        // With all ten bands composed there is nothing left to find, so the total stops growing as
        // well.
        if (reportTime.Count >= 10) return;
        gameTime += pro;
        for (var k = 1; k <= 10; k++)
        {
            if (reportTime.Contains(k)) continue;
            // Bands 1 to 9 are 30 seconds wide and band 10 is open-ended: 45 falls in band 1, 299
            // in band 9, and 300 or more in band 10. Below 30 nothing matches. A step from 29 to
            // 65 lands in band 2 and leaves band 1 unreported.
            var inside = k == 10 ? gameTime >= 300 : gameTime >= 30 * k && gameTime < 30 * (k + 1);
            if (!inside) continue;
            reportTime.Add(k);
            // k is an int, so this picks the overload that composes the event. Callers adding time
            // must pass a float, since an int argument would compose a band event and add nothing.
            ReportGameTime(k);
            return;
        }
    }

    /// <summary>Adds a fixed step to the day's play time (seeded from the saved total) and composes at most one day band.</summary>
    public static void ReportDayGameTime(float pro, int preTime, CallBack2? callBack)
    {
        // The last band starts at 510, so counting ends some way past it; from 700 on, neither the
        // total nor the callback is touched.
        if (gameDayTime >= 700) return;
        // Seeds only while the total is zero, so later calls ignore preTime. With preTime 100 and
        // pro 5 the first call gives 105, which is band 3.
        if (gameDayTime == 0) gameDayTime = preTime;
        gameDayTime += pro;
        for (var k = 1; k <= 17; k++)
        {
            if (reportDayTime.Contains(k)) continue;
            // Bands 1 to 9 have an upper limit, while 10 to 17 only have a start, from 300 to 510
            // in steps of 30. A total of 405 therefore matches 10, 11, 12 and 13, and successive
            // calls compose them one at a time, lowest first.
            var inside = k <= 9 ? gameDayTime >= 30 * k && gameDayTime < 30 * (k + 1) : gameDayTime >= 300 + 30 * (k - 10);
            if (!inside) continue;
            reportDayTime.Add(k);
            ReportDayGameTime(k);
            // Runs only when a band was composed, and receives the whole day total with the seed,
            // not the step.
            callBack?.Invoke(gameDayTime);
            return;
        }
    }

    /// <summary>Composes the run band event; the per-step counter is the <see cref="float"/> overload.</summary>
    public static void ReportGameTime(int level)
    {
        Log.Info("埋点统计：" + S(level));
        // Run and day bands share this event name; only the parameter differs, "record" for the
        // run and "records" for the day.
        Send("game_time", ("record", S(level)));
    }

    /// <summary>Composes the day band event.</summary>
    public static void ReportDayGameTime(int time) => Send("game_time", ("records", S(time)));

    // ---- catalogue ----

    public static void AdInsert(int adStatus) => Send("ad_Insert", ("ad", S(adStatus)));

    public static void AdUrge(int adStatus) => Send("ad_urge", ("ad", S(adStatus)));

    public static void AppStartup()
    {
        var store = GNode.dataPstr;
        // The value must be read before ChangeFirstStartupApp below, or the event would carry the
        // changed one.
        Send("app_startup", ("first", S(store.GetFirstStartupApp())));
        store.ChangeFirstStartupApp();
    }

    public static void auditSwitch(bool audit) => Send("audit_switch", ("state", Flag(audit)));

    public static void Pandora(int status) =>
        Status("box_blind", status, (1, "appear", "1"), (2, "set", "1"), (3, "open", "1"), (4, "open", "2"));

    /// <summary>
    /// Composes the same event as Chest, so the output does not tell which of the two was called.
    /// </summary>
    public static void NormalChest(bool open) => Send("chest", ("open", Flag(open)));

    public static void Chest(bool open) => Send("chest", ("open", Flag(open)));

    /// <summary>
    /// Status 12 stands apart from the run 1 to 6; the numbers 7 to 11 have no row and give an
    /// event without parameters.
    /// </summary>
    public static void MysteriousChest(int status) => Status("chest_mysterious", status,
        (1, "appear", "1"), (2, "open", "1"), (3, "open", "0"), (4, "ad", "0"), (5, "ad", "1"), (6, "ad", "2"), (12, "set", "1"));

    /// <summary>
    /// Only statuses 3 to 6 use index; for 1 and 2 it has no effect.
    /// </summary>
    public static void ExchangeFree(int status, int index) => Status("exchange_free", status,
        (1, "page", "1"), (2, "record", "1"), (3, "click", S(index)), (4, "cash", S(index)), (5, "one", S(index)), (6, "two", S(index)));

    /// <summary>
    /// The _1 and _2 methods differ only in event name; the parameter name tells opening, click and
    /// ad apart.
    /// </summary>
    public static void resultFailOpen_1() => Send("fail_one", ("appear", "1"));
    public static void resultFailClick_1(int val) => Send("fail_one", ("click", S(val)));
    public static void resultFailAd_1(int val) => Send("fail_one", ("ad", S(val)));
    public static void resultFailOpen_2() => Send("fail_two", ("appear", "1"));
    public static void resultFailClick_2(int val) => Send("fail_two", ("click", S(val)));
    public static void resultFailAd_2(int val) => Send("fail_two", ("ad", S(val)));

    public static void vpnStatus(bool isOpenVpn) => Send("game_vpn", ("state", Flag(isOpenVpn)));

    public static void omnipotentClick() => Send("homepage_all", ("click", "1"));
    public static void omnipotentPlusClick() => Send("homepage_all", ("plus", "1"));
    public static void omnipotentDialogClick(int val) => Send("homepage_all", ("button", S(val)));
    public static void omnipotentAdState(int val) => Send("homepage_all", ("ad", S(val)));

    /// <summary>
    /// Picks the event name for both dialog methods below, so the two dialogs keep identical
    /// parameters under separate names.
    /// </summary>
    private static string BeatOrReward(bool isBossDialog) => isBossDialog ? "homepage_beat" : "homepage_reward";

    public static void dragonRewardDialog(bool isBossDialog, int type) => Send(BeatOrReward(isBossDialog), ("button", S(type)));
    public static void dragonRewardFree(bool isBossDialog) => Send(BeatOrReward(isBossDialog), ("clicks", "1"));

    public static void shot() => Send("homepage_block", ("number", "1"));
    public static void combine() => Send("homepage_block", ("hit", "1"));

    public static void bombClick() => Send("homepage_bomb", ("click", "1"));
    public static void bombPlusClick() => Send("homepage_bomb", ("plus", "1"));
    public static void bombDialogClick(int val) => Send("homepage_bomb", ("button", S(val)));
    public static void bombAdState(int val) => Send("homepage_bomb", ("ad", S(val)));

    /// <summary>
    /// Ad statuses 5 to 7 become "0" to "2", that is, status minus 5.
    /// </summary>
    public static void BubbleChest(int status) => Status("homepage_bubble", status,
        (1, "click", "1"), (2, "open", "1"), (3, "button", "1"), (4, "button", "2"),
        (5, "ad", "0"), (6, "ad", "1"), (7, "ad", "2"), (8, "appear", "1"));

    public static void GameCard(int status) => Status("homepage_card", status,
        (1, "appear", "1"), (2, "hit", "1"), (3, "click", "1"), (4, "ads", "0"), (5, "ads", "1"), (6, "ads", "2"),
        (7, "clicks", "0"), (8, "clicks", "1"));

    public static void CashClick() => Send("homepage_cash", ("appear", "1"));

    public static void ChipClick() => Send("homepage_chip", ("click", "1"));
    /// <summary>
    /// Free gives "0" here, the reverse of Flag, so Flag(isFree) would swap the two meanings.
    /// </summary>
    public static void ChipShow(bool isFree) => Send("homepage_chip", ("appear", isFree ? "0" : "1"));
    public static void ChipAdStatus(int tag) => Send("homepage_chip", ("ads", S(tag)));
    public static void toolsNoThanksAd(int tag) => Send("homepage_chip", ("ads", S(tag)));

    public static void dragonNumber(int number) => Send("homepage_dragon", ("number", S(number)));

    private static string Egg(bool isGold) => isGold ? "homepage_eggs" : "homepage_egg";

    public static void dragonGiftEggRewardDialog(bool isGold, int type) => Send(Egg(isGold), ("click", S(type)));
    public static void dragonGiftEggFreeRewardDialog(bool isGold) => Send(Egg(isGold), ("clicks", "1"));
    public static void giftEggDialogNoThanksAd(bool isGold, int type) => Send(Egg(isGold), ("ads", S(type)));
    /// <summary>
    /// Takes the tag before isGold, unlike its neighbours, and writes the same "ads" parameter as
    /// giftEggDialogNoThanksAd.
    /// </summary>
    public static void DragonEggNoThanksAd(int tag, bool isGold) => Send(Egg(isGold), ("ads", S(tag)));
    public static void DragonEggRewardAd(bool isGold, int tag) => Send(Egg(isGold), ("ad", S(tag)));
    public static void dragonGiftEggRewardFree(bool isGold, int type) => Send(Egg(isGold), ("click", S(type)));
    public static void GiftEgg(bool isGold, bool isFree) => Send(Egg(isGold), ("appear", isFree ? "0" : "1"));
    public static void GiftEggAppear(bool isGold, bool isFree) => Send(Egg(isGold), ("appear", isFree ? "0" : "1"));

    /// <summary>
    /// Two separate ad series share this event: 4 to 6 fill "ad" and 8 to 10 fill "ads", each with
    /// "0" to "2".
    /// </summary>
    public static void Flight(int status) => Status("homepage_fly", status,
        (1, "appear", "1"), (2, "open", "1"), (3, "open", "2"), (4, "ad", "0"), (5, "ad", "1"), (6, "ad", "2"),
        (7, "click", "1"), (8, "ads", "0"), (9, "ads", "1"), (10, "ads", "2"), (11, "clicks", "1"));

    /// <summary>The reward code of an item type: perks 1 and 2 "4", perk 3 "5", 17 to 21 "6", money "2", gold "1", else "3".</summary>
    public static string RewardCode(int rewardType) => rewardType switch
    {
        ItemType.PERK_1 or ItemType.PERK_2 => "4",
        ItemType.PERK_3 => "5",
        >= 17 and <= 21 => "6",
        ItemType.MONEY => "2",
        ItemType.GOLD => "1",
        _ => "3",
    };

    /// <summary>
    /// Sends the mapped code, whereas dragonEnergyFull puts its number into the same "award"
    /// parameter unmapped.
    /// </summary>
    public static void dragonReward(int rewardType) => Send("homepage_full", ("award", RewardCode(rewardType)));

    public static void dragonEnergyFull(int number)
    {
        // -1 is a marker for the "count" form; other numbers, zero included, go out as the award.
        if (number == -1) Send("homepage_full", ("count", "1"));
        else Send("homepage_full", ("award", S(number)));
    }

    public static void ChooseGame(int index) => Send("homepage_game", ("click", S(index)));

    public static void IphoneClick() => Send("homepage_iphone", ("appear", "1"));

    private static string Lv(bool isGold) => isGold ? "homepage_lvs" : "homepage_lv";

    public static void LevelRewardDialog(bool isGold, int type) => Send(Lv(isGold), ("click", S(type)));
    public static void LevelNoThanksAd(int tag, bool isGold) => Send(Lv(isGold), ("ads", S(tag)));
    public static void LevelRewardAd(bool isGold, int tag) => Send(Lv(isGold), ("ad", S(tag)));
    public static void LevelRewardFree(bool isGold) => Send(Lv(isGold), ("clicks", "1"));
    /// <summary>
    /// Despite its name it writes to the level events chosen by Lv, not to those of BeatOrReward.
    /// </summary>
    public static void dragonRewardDialogShow(bool isGold, bool isFree) => Send(Lv(isGold), ("appear", isFree ? "0" : "1"));

    public static void NewPeople(int status)
    {
        // Statuses other than 1 still compose the event, without parameters.
        if (status == 1) Send("homepage_new", ("click", "1"));
        else Send("homepage_new");
    }

    public static void PropsClick() => Send("homepage_props", ("appear", "1"));

    public static void achieveDialogOpen() => Send("homepage_reach", ("appear", "1"));
    public static void achieveDialogClick(int tag) => Send("homepage_reach", ("button", S(tag)));
    public static void achieveDialogCubeNumber(int num) => Send("homepage_reach", ("number", S(num)));
    public static void DragonClaimEggAd(int tag) => Send("homepage_reach", ("ad", S(tag)));
    public static void achieveDialogNoThanksAd(int tag) => Send("homepage_reach", ("ads", S(tag)));
    public static void achieveDialogFree() => Send("homepage_reach", ("clicks", "1"));

    public static void combineDialogOpen() => Send("homepage_reachs", ("appear", "1"));
    public static void combineDialogClick(int tag) => Send("homepage_reachs", ("button", S(tag)));
    public static void combineDialogCubeNumber(int num) => Send("homepage_reachs", ("number", S(num)));

    public static void SignIn(int status, int day)
    {
        // Status 3 needs two parameters and a table row holds one, so it is handled before the
        // table. SignIn(3, 5) gives button "1" and day "5"; other statuses ignore day.
        if (status == 3) { Send("homepage_sign", ("button", "1"), ("day", S(day))); return; }
        Status("homepage_sign", status, (1, "click", "1"), (2, "open", "1"), (4, "button", "2"),
            (5, "ad", "0"), (6, "ad", "1"), (7, "ad", "2"));
    }

    public static void dragonHomePageTarget() => Send("homepage_target", ("dragon", "1"));

    public static void TimingChest(int status) => Status("homepage_timing", status,
        (1, "click", "1"), (2, "open", "1"), (3, "button", "1"), (4, "button", "2"), (5, "ad", "0"), (6, "ad", "1"), (7, "ad", "2"));

    public static void EntryHome()
    {
        var store = GNode.dataPstr;
        // Read before ChangeFirstEntryHome for the same reason as in AppStartup.
        Send("homepage_view", ("first", S(store.GetFirstEntryHome())));
        store.ChangeFirstEntryHome();
    }

    /// <summary>
    /// Success is "0" and failure "1", the reverse of Flag.
    /// </summary>
    public static void LaunchpageLoading(bool success) => Send("launchpage_loading", ("success", success ? "0" : "1"));

    public static void ReportLvUp() => Send("lv_up", ("number", "1"));

    public static void ReportMoneyCount(int level)
    {
        // Levels outside 1 to 11 compose nothing at all, unlike an unknown status in a table.
        if (level is >= 1 and <= 11) Send("money_number", ("diamond", S(level)));
    }

    public static void Mysterious(bool open) => Send("mysterious", ("open", Flag(open)));

    public static void NewBox(int status) => Status("new_box", status,
        (1, "more", "1"), (2, "more", "2"), (3, "ad", "0"), (4, "ad", "1"), (5, "ad", "2"));

    public static void ReportNewHandStep() => Send("new_hand", ("step", "1"));
    public static void ReportNewHandCancel() => Send("new_hand", ("click", "1"));

    public static void FreeTrailClick(int adStatus)
    {
        // -1 marks the click itself; other values are sent as the ad state.
        if (adStatus == -1) Send("pack_free", ("click", "1"));
        else Send("pack_free", ("ad", S(adStatus)));
    }

    public static void Bag(int status) => Status("pack_synthesis", status,
        (1, "click", "1"), (2, "click", "2"), (3, "ad", "0"), (4, "ad", "1"), (5, "ad", "2"));

    public static void PropsGame(int status) => Status("props_game", status,
        (1, "click", "1"), (2, "clicks", "1"), (3, "clicks", "2"), (4, "ad", "0"), (5, "ad", "1"), (6, "ad", "2"));

    public static void Slot(bool open) => Send("slot", ("open", Flag(open)));

    public static void Turntable(bool open) => Send("turntable", ("open", Flag(open)));

    public static void SdkItem(int itemType, bool open) { }

    public static void LevelReward(int rewardStatus, int adStatus) { }

    public static void HideLevelReward(int rewardStatus, int adStatus) { }
}
