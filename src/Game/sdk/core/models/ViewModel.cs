using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Base of the core pages' models: one instance per page kind, deciding by the pacing row of its game code whether
/// the page may open now, with the daily open counter in the preference store and the interstitial on close.
/// All other counters live for the run only.
/// </summary>
public abstract class ViewModel<T> where T : ViewModel<T>, new()
{
    static ViewModel() => ProcessState.Register(ResetInstance);

    private static T? instance;

    /// <summary>The pacing row in force; null until the first request; replaced at each request.</summary>
    public NxGameSceneConfig? SceneConfig;
    public SDKViewLifeListener? listener;
    public SceneType sceneType;

    /// <summary>When the page last showed its reward (local time); the earliest date until then.</summary>
    public DateTime lastShowTime = DateTime.MinValue;

    protected int _firstOpenTimes;
    protected int _OpenTimes;
    protected int _firstSceneCloseTime;
    protected int _sceneCloseTime;
    protected Action? reqSuccess;
    protected Action? reqFail;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = new T();
            return instance;
        }
    }

    /// <summary>Forgets the instance (a fresh run in tests).</summary>
    internal static void ResetInstance() => instance = null;

    /// <summary>The page's daily open counter, raised by the page each time the player takes a reward.</summary>
    public int currentLevel
    {
        get => PlayerPrefs.GetInt(CounterKey);
        set => PlayerPrefs.SetInt(CounterKey, value);
    }

    private string CounterKey => string.Format(CultureInfo.InvariantCulture, NxSDK.DailyCounterFormat, sceneType);

    /// <summary>The page's analytics name.</summary>
    protected string PageName => FrameConst.gameStaticMap.GetValueOrDefault(sceneType, sceneType.ToString());

    public abstract void Show(SDKViewLifeListener? listener);

    public abstract void ReqStar(Action? success, Action? fail);

    public abstract void ReqFinished(Action? success, Action? fail);

    public virtual bool IsUpLimit() =>
        SceneConfig is { levelMaxPerDay: >= 0 } row && currentLevel >= row.levelMaxPerDay;

    public virtual string? GetSignCheckDay() => null;

    public bool IsAdPlay() => true;

    public bool ViewIsShow() => CorePages.IsShow(sceneType);

    public void DestroyView() => CorePages.DestroyView(sceneType);

    public void ShowLoading() => CorePages.ShowView(SceneType.Loading);

    public void HideLoading() => CorePages.HideView(SceneType.Loading);

    public void ShowSettlement() { }

    public void SyncCoin() { }

    /// <summary>{"data": {"gameCode": "…"}} for the page's game code.</summary>
    public string GetReqParam()
    {
        var code = FrameConst.gameCodeMap.GetValueOrDefault(sceneType, GameCode.None).ToString();
        return JsonMapper.ToJson(new Dictionary<string, object> { ["data"] = new Dictionary<string, string> { ["gameCode"] = code } },
            JsonLayout.SpaceAfterColon);
    }

    public void SetReqCallBack(Action? success, Action? fail)
    {
        reqSuccess = success;
        reqFail = fail;
    }

    /// <summary>3 when the daily cap is reached, else 2 (an ad always plays).</summary>
    public int GetSpinStatus() => IsUpLimit() ? 3 : IsAdPlay() ? 2 : 1;

    /// <summary>The main button's report.</summary>
    public void ReportEvent_spinClick()
    {
        var values = new Dictionary<string, string>
        {
            ["page_name"] = PageName,
            ["buttom_stutas"] = GetSpinStatus().ToString(CultureInfo.InvariantCulture),
            ["check-day"] = GetSignCheckDay()!,
        };
        TrackModel.ReportEvent("buttom_click", values, () => LogReported("buttom_click", values), null);
    }

    /// <summary>
    /// Asked by a page when the player closes it: true when the close is the row's first interstitial close, or
    /// when enough closes have passed since the last interstitial.
    /// </summary>
    public bool IsShowInterstitialAd()
    {
        if (SceneConfig is not { } row) return false;
        _firstSceneCloseTime++;
        _sceneCloseTime++;
        if ((row.firstInterstitial > 0 && row.firstInterstitial == _firstSceneCloseTime) ||
            (row.screenInterstitial > 0 && _sceneCloseTime >= row.screenInterstitial))
        {
            _sceneCloseTime = 0;
            return true;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "插屏间隔：{0}，当前关闭次数：{1}", row.screenInterstitial, _sceneCloseTime));
        return false;
    }

    /// <summary>The pacing rules in their order: daily cap (not counted), first show, show interval, lock interval.</summary>
    public bool IsTimeToShow()
    {
        var row = SceneConfig;
        if (row is { levelMaxPerDay: >= 0 } && currentLevel >= row.levelMaxPerDay)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} 今日次数已达上限：{1}", sceneType, row.levelMaxPerDay));
            return false;
        }
        _firstOpenTimes++;
        _OpenTimes++;
        if (row != null)
        {
            if (_firstOpenTimes == row.firstTimes)
            {
                _OpenTimes = 0;
                return true;
            }
            if (_OpenTimes < row.lockTimes)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} 间隔次数：{1}，当前次数：{2}", sceneType, row.lockTimes, _OpenTimes));
                return false;
            }
            var seconds = (SdkClock.LocalNow - lastShowTime).TotalSeconds;
            if (seconds <= row.lockInterval)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} 距上次展示：{1}秒，锁定间隔：{2}秒", sceneType, seconds, row.lockInterval));
                return false;
            }
        }
        _OpenTimes = 0;
        return true;
    }

    /// <summary>Opens the page unless a capped chest stops it; the pop-up chest says why when it was asked with the spinner.</summary>
    public void ShowView()
    {
        if (IsUpLimit())
        {
            switch (sceneType)
            {
                case SceneType.FloatBox or SceneType.BubbleBox or SceneType.OfflineBox:
                    return;
                case SceneType.PopupBox:
                    if (PopupBoxModel.Instance.isLoading) CorePages.ShowLimitTips();
                    return;
            }
        }
        var values = new Dictionary<string, string> { ["page_name"] = PageName };
        TrackModel.ReportEvent("page_show", values, () => LogReported("page_show", values), null);
        CorePages.ShowView(sceneType, listener);
    }

    /// <summary>
    /// The shared request of the live models: refused at once when the page shows or its switch is off; otherwise
    /// the listener and the extra argument are kept and the pacing request runs.
    /// </summary>
    protected void RequestShow(SDKViewLifeListener? caller, Action? keepExtra = null)
    {
        if (ViewIsShow() || !NxSDK.SceneEntrance(sceneType))
        {
            caller?.OnFail("");
            return;
        }
        listener = caller;
        keepExtra?.Invoke();
        ReqStar(null, () => caller?.OnFail(""));
    }

    /// <summary>Gets the pacing row, runs the model's own check, then the pacing rules.</summary>
    protected void RequestPaced(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            if (config == null)
            {
                reqFail?.Invoke();
                return;
            }
            SceneConfig = EnterSDKConfigManager.Instance.GetGameSceneConfig(FrameConst.gameCodeMap[sceneType].ToString());
            if (!BeforePacing(SceneConfig))
            {
                reqFail?.Invoke();
                return;
            }
            if (IsTimeToShow())
            {
                ShowView();
                reqSuccess?.Invoke();
            }
            else reqFail?.Invoke();
        });
    }

    /// <summary>A model's own test before the pacing rules; false refuses the request.</summary>
    protected virtual bool BeforePacing(NxGameSceneConfig row) => true;

    private static void LogReported(string eventName, Dictionary<string, string> values) =>
        Log.Info("<color=#737373>上报事件：" + eventName + " 属性：" + JsonMapper.ToJson(values) + "</color>");
}
