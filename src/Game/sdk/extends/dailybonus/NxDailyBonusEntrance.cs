using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The daily bonus's button: a badge while the envelope or today's bonus can be taken, else a countdown to the next
/// day. A configuration on a later day than the clock's first, or crossing midnight, opens the page once a day.
/// </summary>
public sealed class NxDailyBonusEntrance : Component
{
    public const string LastShowKey = "last_daily_bonus_show";

    public NxDailyBonusConfigModel? _info;
    public Text? timeTex;
    public GameObject? tips;
    public float _time;
    public float targetTime = 0.8f;
    public double _updateTime;

    private Action<NxDailyBonusConfigModel>? infoListener;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OpenView);

    protected override void OnEnable()
    {
        infoListener = UpdateInfo;
        NxDailyBonusModel.infoSyncListener += infoListener;
    }

    protected override void OnDisable() => NxDailyBonusModel.infoSyncListener -= infoListener;

    protected override void Start() => FlushUI();

    protected override void OnApplicationFocus(bool focus)
    {
        if (focus) ResetTime();
    }

    /// <summary>Shows the button by the login's switch and reloads the configuration.</summary>
    public void FlushUI()
    {
        var shown = NxSDKExtends.SceneEntrance(ExtendsSceneType.DailyBonus);
        GameObject.SetActive(shown);
        if (!shown) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_icon_show);
        timeTex?.GameObject.SetActive(false);
        NxDailyBonusModel.Instance.ReqConfig(config =>
        {
            if (IsDestroyed) return;
            _info = config;
            TimeMgr.Instance.SyncTime(config.curTime);
            if (TimeMgr.Instance.IsFirstDay(config.curTime, config.isLocalZone)) AutoShow();
        }, null);
    }

    public void OpenView()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_icon_click);
        NxDailyBonusModel.Instance.Show(null);
    }

    public void UpdateInfo(NxDailyBonusConfigModel config)
    {
        if (IsDestroyed) return;
        _info = config;
        ResetTime();
    }

    /// <summary>The badge while something is left to take; otherwise the seconds to the next midnight.</summary>
    public void ResetTime()
    {
        if (_info == null) return;
        var nothingLeft = _info.NothingLeft;
        _updateTime = nothingLeft ? BonusPoolClock.SecondsToNextDay(_info.isLocalZone) : 0;
        timeTex?.GameObject.SetActive(nothingLeft);
        tips?.SetActive(!nothingLeft);
    }

    /// <summary>Opens the page on the held configuration once per day of the year; the day is stored first.</summary>
    public void AutoShow()
    {
        if (_info == null) return;
        var today = BonusPoolClock.DayOfYear(_info.isLocalZone);
        if (PlayerPrefs.GetInt(LastShowKey, 0) == today) return;
        PlayerPrefs.SetInt(LastShowKey, today);
        NxDailyBonusModel.Instance.Show(_info, null);
        SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_auto_pageshow);
    }

    protected override void Update()
    {
        if (_updateTime <= 0) return;
        if (_time < targetTime)
        {
            _time += GameObject.Runtime?.Time.DeltaTime ?? 0;
            return;
        }
        _time = 0;
        _updateTime -= targetTime;
        if (timeTex != null) timeTex.Value = NxBonusPoolEntrance.Countdown(_updateTime);
        if (_updateTime > 0) return;
        _updateTime = BonusPoolClock.SecondsPerDay;
        AutoShow();
    }
}
