/*
 * Connects the controls of a test screen to SDK operations. Start subscribes to balance changes,
 * fills the inputs from the shared login settings and, if a login already exists, shows it through
 * ShowLogin. SDKInit logs in from the panel and reaches the same ShowLogin by way of OnLoggedIn.
 * The button methods call page models, the score ledger, tracking or TestPanelRequests directly,
 * and those that need a currency take it by position from the configured list. UI fields may be
 * left unset, in which case their step is skipped.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Brovik;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

/// <summary>
/// The developer test panel: every control of its screen reaches one public operation here, so each SDK page, ad,
/// ledger call, analytics call and test request can be exercised by hand. It keeps no state beyond the typed country
/// and its three balance subscriptions; the settings it edits belong to the SDK.
/// </summary>
public sealed class ADController : Component
{
    static ADController() => ProcessState.Register(() => Host = null);

    /// <summary>
    /// Preference key of the amount that AddCurrencyCoin adds to the local balance; CoinRate reads
    /// it.
    /// </summary>
    public const string CoinRateKey = "NX_SDK_GAME_COIN_RATE";
    public const string TestCoinCode = "10220";
    public const string SubtractCoinCode = "10074";
    public const int SdkGameLevel = 100;

    public InputField? offlineInternal;
    public InputField? prdidInput;
    public InputField? versionInput;
    public InputField? countryInput;
    public Toggle? debugToggle;
    public Toggle? newAccountToggle;
    public TestPanelLanguageList? languagesDropdown;
    public Text? userIdText;
    public Text? cashTxt;
    public Text? coinTxt;
    public Text? diamondTxt;
    public Text? currentCoinTxt;
    public GameObject? AchievementEntrance;
    public RectTransform? AchievementView;
    public GameObject? feature;
    public NxEntrance[] entrances = [];
    public NxExtendsEntrance[] extendsEntrances = [];

    /// <summary>The language list's labels; the position is the language index the text table takes.</summary>
    public static readonly IReadOnlyList<string> languagesTips =
        ["默认", "俄语", "菲律宾语", "韩语", "马来语", "葡萄牙语", "日语", "泰语", "西班牙语", "西班牙语", "西班牙语", "印尼语", "越南语", "中文", "英文"];

    /// <summary>
    /// Filled when editing of the country field ends and read by ChangeCountryCode; it stays empty
    /// until then.
    /// </summary>
    public string countryCode = "";

    /// <summary>The assist password the country change sends; from the developer settings.</summary>
    public string assistPassword = "";

    /// <summary>
    /// Kept so that OnDestroy removes the same delegate Start added. It stays null when the mall is
    /// of another type, and removing null from an event changes nothing.
    /// </summary>
    private Action<double>? _coinListener;

    /// <summary>The desktop host's new-user flag; set by the app's boot, absent off the desktop.</summary>
    public static ITestPanelHost? Host { get; set; }

    /// <summary>
    /// Looked up on each use and null while no configuration is loaded. Edits go straight into the
    /// shared object, so the host bridge sends them the next time it serialises the login settings.
    /// </summary>
    private static LoginConfig? Login => SDKConfig.Instance?.loginConfig;

    /// <summary>
    /// An empty list replaces a missing configuration, so a check on Count is enough before
    /// indexing.
    /// </summary>
    private static IReadOnlyList<CoinCodes> CoinTypes => SDKConfig.Instance?.currencyConfig ?? [];

    protected override void Start()
    {
        ScoreInfoSys.scoreSyncListener += CurrencyUpdate;
        PlayerInfo.scoreSyncListener += DiamondCurrencyUpdate;
        // Balance changes of the local coin can be followed just for this mall type; with another
        // one the current coin text gets no updates from here.
        if (SdkFacadeNeighbours.CurrencyMall is PreferenceCurrencyMallCoin mall)
        {
            _coinListener = CoinCurrencyUpdate;
            mall.scoreSyncListener += _coinListener;
        }
        offlineInternal?.EndEdit.AddListener(OnOfflineTimeEdited);
        if (prdidInput != null)
        {
            // Set without notifying, so filling in the current value does not count as an edit.
            // The toggles below are filled the same way.
            prdidInput.SetTextWithoutNotify(Login?.prdid ?? "");
            prdidInput.EndEdit.AddListener(OnPrdIdEdited);
        }
        if (versionInput != null)
        {
            versionInput.ContentType = InputContentType.IntegerNumber;
            versionInput.SetTextWithoutNotify(Login?.cversion ?? "");
            versionInput.EndEdit.AddListener(OnVersionEdited);
        }
        countryInput?.EndEdit.AddListener(text => countryCode = text);
        if (debugToggle != null)
        {
            debugToggle.SetIsOnWithoutNotify(Login?.isDebug ?? false);
            debugToggle.ValueChanged.AddListener(on =>
            {
                if (Login is { } login) login.isDebug = on;
            });
        }
        if (newAccountToggle != null)
        {
            newAccountToggle.SetIsOnWithoutNotify(Host?.NewUser ?? false);
            newAccountToggle.ValueChanged.AddListener(on =>
            {
                if (Host != null) Host.NewUser = on;
            });
        }
        if (languagesDropdown != null)
        {
            // The stored preference is a position in languagesTips, so order matters: 13 selects
            // "中文". The Spanish label appears at 8, 9 and 10 as three separate choices, and
            // removing a repeat would shift the later languages.
            languagesDropdown.SetOptions(languagesTips, PlayerPrefs.GetInt(LanguagesTool.LanguagesKey));
            languagesDropdown.Changed.AddListener(LanguagesTool.Ins.ChangeLanguages);
        }
        // Opening the panel overwrites the player's level with 100, whatever it was before.
        PlayerInfo.GameLevel = SdkGameLevel;
        // Opened after the app's own login: show that account as a login from here would.
        if (FrameConst.loginInfo is { } login) ShowLogin(login);
    }

    protected override void OnDestroy()
    {
        // These events belong to types that outlive the panel; without the removal they would keep
        // it in memory and go on calling it after its destruction.
        ScoreInfoSys.scoreSyncListener -= CurrencyUpdate;
        PlayerInfo.scoreSyncListener -= DiamondCurrencyUpdate;
        if (SdkFacadeNeighbours.CurrencyMall is PreferenceCurrencyMallCoin mall) mall.scoreSyncListener -= _coinListener;
    }

    public void OnOfflineTimeEdited(string text)
    {
        // Accepts a whole number, with sign, in invariant format: "30" is logged, while "1.5" or
        // an empty field leads to the error line and the toast.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "输入的离线宝箱时间是{0}", seconds));
            return;
        }
        Log.Error("输入的离线宝箱时间格式有错，请输入整数！");
        NxToastView.Show("输入的离线宝箱时间格式有错，\n请输入整数！", false, 2);
    }

    public void OnPrdIdEdited(string text)
    {
        if (Login is { } login) login.prdid = text;
        Log.Info("<color=#00FF00>修改prdid</color>为：" + text);
    }

    public void OnVersionEdited(string text)
    {
        // Kept as text in the settings; PlatformUtilDefault reads it back as its version code and
        // reports 0 if it is not a whole number.
        if (Login is { } login) login.cversion = text;
        Log.Info("<color=#00FF00>修改版本</color>为：" + text);
    }

    public void SDKInit()
    {
        // The loading view goes up before the request, and both outcomes take it down: OnLoggedIn
        // on success and HideLoading, passed as the second callback, otherwise.
        NxSDKCommon.ShowLoading();
        NxSDK.SDKInit(OnLoggedIn, NxSDKCommon.HideLoading, true);
    }

    private void OnLoggedIn(LoginInfo info)
    {
        // The new-user choice holds for one successful login. The flag is cleared directly and the
        // toggle silently, so its listener does not write the flag a second time.
        if (Host != null) Host.NewUser = false;
        newAccountToggle?.SetIsOnWithoutNotify(false);
        NxSDKCommon.HideLoading();
        ShowLogin(info);
    }

    /// <summary>
    /// Shared by a login made here and one found at Start, so it must not assume that the loading
    /// view is showing.
    /// </summary>
    private void ShowLogin(LoginInfo info)
    {
        Invoke(InitExtends, 0);
        AchievementEntrance?.SetActive(info.configDto.gameScenesMap.Achievement == 1);
        if (userIdText != null)
            userIdText.Value = string.Format(CultureInfo.InvariantCulture, "UserId: {0} 国家：{1}", info.accountDto.userId, info.accountDto.countryCode);
        foreach (var entrance in entrances) entrance.FlushUI();
        NxPopUpAdModel.Instance.Show(null);
        NxAnnounceModel.Instance.Show(null);
        // Comes after the entrances have been shown, hidden or refreshed, so the layout is
        // computed from their final state.
        if (feature != null) LayoutRebuilder.ForceRebuildLayoutImmediate(feature.Transform);
    }

    public void RequireATT() => NxSDK.RequestIDFA(_ => { });

    /// <summary>
    /// Lists the four ad events with null handlers, so this test reacts to none of them itself.
    /// </summary>
    public void AdPlay() => AdModel.Play("nxxx", AdType.Interstitial, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
    {
        [adCallbackType.loadShow] = null,
        [adCallbackType.loadFail] = null,
        [adCallbackType.close] = null,
        [adCallbackType.playFinish] = null,
    }, true);

    public void ShowApplovinAdConfig()
    {
        PlatformUtil.GetInstance().ShowMediationDebugger();
        // Logs one moment twice, first as the clock gives it and then converted to local time,
        // which lets the two be compared.
        var now = TimeMgr.Instance.NowTime;
        Log.Info(now.ToString(CultureInfo.InvariantCulture));
        Log.Info(now.ToLocalTime().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Index 3 sends nothing, nor does an index without a coin type or a switched-off balance page.</summary>
    public void Withdraw(int configIndex)
    {
        // Index 3 is refused even when the list has a fourth entry; with three currencies, 0 to 2
        // go on.
        if (configIndex == 3 || configIndex < 0 || configIndex >= CoinTypes.Count) return;
        // Without a login the left side is null, which also differs from 1, so the method returns
        // here too.
        if (FrameConst.loginInfo?.configDto.gameScenesMap.Balance != 1) return;
        var sysCode = CoinTypes[configIndex].sysCode;
        TestPanelRequests.WithdrawPage(sysCode);
        WithdrawModel.OpenWithdraw(sysCode, null);
    }

    public void OpenRateGuide() => RateGuideModel.OpenRateGuide();

    public void GetCoinConfigList() => ScoreSysModel.GetCoinConfigList(list =>
    {
        foreach (var config in list) Log.Info(config.sysCode + " = " + config.configName);
    }, null);

    /// <summary>
    /// Asks for the first two configured currencies separately; either request is skipped when the
    /// list is too short.
    /// </summary>
    public void GetUserCoinInfo()
    {
        if (CoinTypes.Count > 0)
            ScoreSysModel.GetUserCoinInfo(CoinTypes[0].sysCode, info => SetText(coinTxt, info.coin), null);
        if (CoinTypes.Count > 1)
            ScoreSysModel.GetUserCoinInfo(CoinTypes[1].sysCode, info => SetText(cashTxt, info.coin), null);
    }

    public void GenerateCoinSysCode()
    {
        // FirstCoin gives null when no currency is configured, and then no request is made. The
        // ledger tests below use the same guard.
        if (FirstCoin() is { } sysCode) ScoreSysModel.GenerateCoinSysCode(sysCode, null, null);
    }

    public void GetUserCoinInfoSysCode()
    {
        if (FirstCoin() is { } sysCode) ScoreSysModel.GetUserCoinInfoSysCode(sysCode, TestCoinCode, config => Log.Info("config = " + config), null);
    }

    public void AddUserScore()
    {
        if (FirstCoin() is { } sysCode) ScoreSysModel.AddUserScore(sysCode, TestCoinCode, "add score", 1000, null, null);
    }

    public void SubUserScore()
    {
        if (FirstCoin() is { } sysCode) ScoreSysModel.SubUserScore(sysCode, SubtractCoinCode, "add score", 1000, null, null);
    }

    public void ReportEvent() => TrackModel.ReportEvent("test", new Dictionary<string, string> { ["test"] = "0000" },
        () => Log.Info("ReportEvent success"), () => Log.Info("ReportEvent fail"));

    public void ReportUserProfile() => TrackModel.ReportUserProfile(new Dictionary<string, string> { ["name"] = "tester" },
        () => Log.Info("ReportUserProfile success"), () => Log.Info("ReportUserProfile fail"));

    /// <summary>
    /// Sends the same attribution request as UploadTransformInfoAdjust, so both buttons have one
    /// effect.
    /// </summary>
    public void UploadTransformInfo() => TestPanelRequests.UploadAttribution();

    public void UploadTransformInfoAdjust() => TestPanelRequests.UploadAttribution();

    public void OpenSignInView() => SignInModel.Instance.Show(false, null);

    public void OpenTurntable() => TurntableModel.Instance.Show(new SDKDemoLifeListener("Turntable"));

    public void OpenSlot() => SlotModel.Instance.Show(new SDKDemoLifeListener("Slot"));

    public void OpenScratchCard() => ScratchCardModel.Instance.Show(new SDKDemoLifeListener("ScratchCard"));

    public void OpenOfflineBox() => OfflineBoxModel.Instance.Show(null);

    public void OpenPopupBox() => PopupBoxModel.Instance.ShowWithoutLoading(new SDKDemoLifeListener("PopupBox"));

    /// <summary>The chest flies its page's own path across the screen, as the game's float chest does.</summary>
    public void OpenFloatBox() => FloatModel.Instance.Show(null, null);

    public void OpenBubbleBox() => BubbleModel.Instance.Show(0, 1, 0, null);

    /// <summary>Reaches the newcomer-welfare page through the feature seam; nothing happens until that feature is installed.</summary>
    public void OpenNewcomerGuide() =>
        SdkFacadeNeighbours.Extensions?.ShowNewcomerWelfare(new SDKDemoLifeListener(Olvan.Kestro.NxSDKExtends.ExtendsSceneType.NewcomerWelfare.ToString()));

    public void OpenNoviceTask() => SdkFacadeNeighbours.Extensions?.ShowNoviceTask(new SDKDemoExtendsLifeListener("NoviceTask"));

    /// <summary>
    /// Feeds the newcomer task, the Christmas task and the player's own level together, so one
    /// press stands for one finished level in all three; from the panel's starting value the level
    /// goes from 100 to 101.
    /// </summary>
    public void AddLevel()
    {
        PlayerInfo.AddNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.game_level, 1);
        Olvan.Kestro.NxSDKExtends.NxChristmasTaskModel.Instance.AddChristmasTaskLevel();
        PlayerInfo.GameLevel += 1;
    }

    public void OpenAchievement() => AchievementModel.Instance.GetData(true, data =>
    {
        AchievementModel.Instance.AdClick();
        var (scores, level) = Progress(data);
        // Chests repeat in rounds as long as the score list. With 5 scores, level 7 gives 7 % 5 +
        // 1 = 3 and level 5 starts a new round at 1. An empty list would mean division by zero, so
        // the level is used as it is.
        var next = (scores == 0 ? level : level % scores) + 1;
        Log.Info("<color=#00FF00>成就配置</color> 下一个宝箱是第" + next.ToString(CultureInfo.InvariantCulture) + "个宝箱");
        AchievementView?.TweenScale(1f, 0.1f);
    }, _ => { });

    public void ReachAchievement()
    {
        // The ad success is recorded before the reward is requested.
        AchievementModel.Instance.AdSuccess();
        AchievementModel.Instance.ReachReward(true, data =>
        {
            var (scores, level) = Progress(data);
            var claimed = scores == 0 ? level : level % scores;
            // A remainder of 0 means the last chest of a round: with 5 scores, level 7 gives chest
            // 2 and level 5 gives chest 5, not 0.
            if (claimed == 0) claimed = scores;
            Log.Info("<color=#00FF00>成就奖励</color> 领取第" + claimed.ToString(CultureInfo.InvariantCulture) + "个宝箱");
            AchievementView?.TweenScale(0f, 0.1f);
            SettlementModel.Show(data, SceneType.Achievement, new SDKDemoLifeListener("Achievement"));
        }, _ => { });
    }

    public void AddCurrencyCoin() => EnterSDKConfigManager.Instance.GetConfig(config =>
    {
        // With needCustomCoin at 1 the coins are requested through CustomCoinModel and the loading
        // view stays up until it answers. Any other value, or no configuration, adds CoinRate to
        // the local mall balance instead.
        if (config?.needCustomCoin == 1)
        {
            NxSDKCommon.ShowLoading();
            CustomCoinModel.ReqAddCoin(_ => NxSDKCommon.HideLoading());
            return;
        }
        var mall = SdkFacadeNeighbours.CurrencyMall;
        mall.GameCoin += CoinRate();
    });

    public void withdrawAccountTest() => TestPanelRequests.WithdrawAccount();

    /// <summary>
    /// Passes SDKInit along as the follow-up, so that the panel can log in again under the changed
    /// country.
    /// </summary>
    public void ChangeCountryCode() => TestPanelRequests.ChangeCountry(assistPassword, countryCode, SDKInit);

    /// <summary>The phone lucky draw, which this panel's payout button opens.</summary>
    public void WithdrawPageBtn() => NxLuckyDrawPhoneModel.Instance.Show(null);

    public void InitExtends()
    {
        // Refreshes the extension entrances and then opens the sign-in page; ShowLogin schedules
        // it, so it runs for logins made here and for one found at Start.
        foreach (var entrance in extendsEntrances) entrance.FlushUI();
        SignInModel.Instance.Show(new SDKDemoExtendsLifeListener("sign_in"));
    }

    /// <summary>
    /// Recognises a currency by its position in the configured list; updates for a currency beyond
    /// the first two are ignored.
    /// </summary>
    public void CurrencyUpdate(string sysCode, double amount)
    {
        if (CoinTypes.Count > 0 && sysCode == CoinTypes[0].sysCode) SetText(cashTxt, amount);
        else if (CoinTypes.Count > 1 && sysCode == CoinTypes[1].sysCode) SetText(coinTxt, amount);
    }

    /// <summary>
    /// The bonus is part of the event's signature but is not shown.
    /// </summary>
    public void DiamondCurrencyUpdate(double amount, double bonus) => SetText(diamondTxt, amount);

    public void CoinCurrencyUpdate(double amount) => SetText(currentCoinTxt, amount);

    private static string? FirstCoin() => CoinTypes.Count > 0 ? CoinTypes[0].sysCode : null;

    /// <summary>
    /// Missing parts count as 0, so both achievement methods must check the score count before
    /// using it as a divisor.
    /// </summary>
    private static (int scores, int level) Progress(OvData_Achievement data) =>
        (data.config?.scores.Count ?? 0, data.ads?.currentLevel ?? 0);

    /// <summary>
    /// An absent preference reads as "1" and text that is not a number also gives 1, so the balance
    /// still grows; "2.5" gives 2.5 in any system language.
    /// </summary>
    private static double CoinRate() =>
        double.TryParse(PlayerPrefs.GetString(CoinRateKey, "1"), NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) ? rate : 1;

    /// <summary>
    /// Takes a null text so callers need not check whether their label is connected.
    /// </summary>
    private static void SetText(Text? text, double amount)
    {
        if (text != null) text.Value = amount.ToCurrencyString(true);
    }
}
