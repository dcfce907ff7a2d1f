using System.Globalization;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The bonus pool's home button: the claimable bonus and, while nothing is withdrawable, a countdown to the next day.
/// Crossing midnight, or the first wallet record on a later day than the clock's first, opens the page once a day.
/// </summary>
public sealed class NxBonusPoolEntrance : Component, ISdkHomeEntrance
{
    public const string LastShowKey = "last_bonus_pool_show";

    public Text? bonusTxt;
    public Text? timeTex;
    public NxAdRebateCoinInfo? _info;
    public float _time;
    public float targetTime = 0.8f;
    public double _updateTime;

    private Action<double, double>? scoreListener;
    private Action<NxAdRebateCoinInfo>? infoListener;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OpenBonusPool);

    protected override void OnEnable()
    {
        scoreListener = DiamondCurrencyUpdate;
        infoListener = UpdateInfo;
        PlayerInfo.scoreSyncListener += scoreListener;
        NxBonusPoolModel.infoSyncListener += infoListener;
    }

    protected override void OnDisable()
    {
        PlayerInfo.scoreSyncListener -= scoreListener;
        NxBonusPoolModel.infoSyncListener -= infoListener;
    }

    protected override void Start() => FlushUI();

    protected override void OnApplicationFocus(bool focus)
    {
        if (focus) ResetTime();
    }

    /// <summary>Shows or hides the button by the login's switches and reloads the wallet record.</summary>
    public void FlushUI()
    {
        var scenes = FrameConst.loginInfo?.configDto?.gameScenesMap;
        if (scenes == null) return;
        var balance = scenes.Balance;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = false;
        if (balance == 2) SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_entrance_show);
        else if (balance == 1)
        {
            if (button != null) button.Interactable = true;
            SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_entrance_show);
        }
        else GameObject.SetActive(false);

        var shown = NxSDKExtends.SceneEntrance(ExtendsSceneType.BonusPool) && balance != 0;
        GameObject.SetActive(shown);
        if (!shown) return;
        if (bonusTxt != null) bonusTxt.Value = PlayerInfo.GetTotalBonus().ToCurrencyString(true);
        ShowCountdown(false);
        NxBonusPoolModel.Instance.ReqConfig(info =>
        {
            if (IsDestroyed) return;
            _info = info;
            TimeMgr.Instance.SyncTime(info.curTime);
            ResetTime();
            if (TimeMgr.Instance.IsFirstDay(info.curTime, info.isLocalZone)) AutoShow();
        }, null);
    }

    public void OpenBonusPool()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_entrance_click);
        NxBonusPoolModel.Instance.Show(null);
    }

    public void UpdateInfo(NxAdRebateCoinInfo info)
    {
        _info = info;
        ResetTime();
    }

    public void DiamondCurrencyUpdate(double coin, double bonus)
    {
        if (bonusTxt != null) bonusTxt.Value = bonus.ToCurrencyString(true);
    }

    /// <summary>No countdown while something is withdrawable; otherwise the seconds to the next midnight.</summary>
    public void ResetTime()
    {
        if (_info == null) return;
        if (BonusPoolWallet.IsWithdrawable(_info))
        {
            _updateTime = 0;
            ShowCountdown(false);
            return;
        }
        _updateTime = BonusPoolClock.SecondsToNextDay(_info.isLocalZone);
        ShowCountdown(true);
    }

    /// <summary>Opens the page on the held record once per day of the year; the day is stored before the page opens.</summary>
    public void AutoShow()
    {
        if (_info == null) return;
        var today = BonusPoolClock.DayOfYear(_info.isLocalZone);
        if (PlayerPrefs.GetInt(LastShowKey, 0) == today) return;
        PlayerPrefs.SetInt(LastShowKey, today);
        NxBonusPoolModel.Instance.Show(_info, null);
        SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_auto_pageshow);
    }

    protected override void Update()
    {
        if (_updateTime <= 0) return;
        _time += GameObject.Runtime?.Time.DeltaTime ?? 0;
        if (_time < targetTime) return;
        _time = 0;
        _updateTime -= targetTime;
        if (timeTex != null) timeTex.Value = Countdown(_updateTime);
        if (_updateTime > 0) return;
        _updateTime = BonusPoolClock.SecondsPerDay;
        AutoShow();
    }

    /// <summary>"hh:mm:ss" of the seconds left, two digits each, whatever the culture.</summary>
    public static string Countdown(double seconds) =>
        TimeSpan.FromSeconds(Math.Max(0, seconds)).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    private void ShowCountdown(bool shown) => timeTex?.GameObject.Parent?.SetActive(shown);
}
