/*
 * Decides when the lucky wheel is offered, loads its slices and asks for the result of a spin.
 * Show goes through the scene switch, the SDK configuration, the pacing row and IsTimeToShow
 * before ReqStar loads the slices and opens the view; a refusal on the way reaches the listener as
 * OnFail. The offer and close counts live in this instance, while the day's spins are kept in
 * PlayerPrefs. IsTimeToShow and IsShowInterstitialAd change those counts, so call each just once
 * per offer or close.
 */
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The new lucky wheel offered after levels: paced by the "LuckyWheel" row and a daily spin counter; the server names
/// the slices and each spin's prize.
/// </summary>
public sealed class NxNewWheelModel : ViewModel<NxNewWheelModel>
{
    public const string PacingCode = "LuckyWheel";
    public const string FinishedBody = "{\"data\":{\"gameCode\":\"new_lucky_wheel\"}}";

    public NxNewWheelConfigs? ItemConfig;
    public NxGameSceneConfig? SceneConfig;
    public int _firstOpenTimes;
    public int _OpenTimes;
    public int _firstSceneCloseTime;
    public int _sceneCloseTime;
    /// <summary>
    /// The minimum date makes the elapsed time enormous, so the lock interval holds nothing back
    /// until a real show time is set.
    /// </summary>
    public DateTime lastShowTime = DateTime.MinValue;
    public bool isPlay;

    public NxNewWheelModel() => sceneType = ExtendsSceneType.NewLuckyWheel;

    /// <summary>Spins made today; the SDK's daily reset puts it back to 0.</summary>
    public int currentLevel
    {
        get => PlayerPrefs.GetInt(CounterKey);
        set => PlayerPrefs.SetInt(CounterKey, value);
    }

    private static string CounterKey =>
        string.Format(CultureInfo.InvariantCulture, Olvan.Kestro.NxSDK.NxSDK.DailyCounterFormat, nameof(ExtendsSceneType.NewLuckyWheel));

    public override void Show(SDKViewLifeListener? listener)
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.NewLuckyWheel) || ViewIsShow(ExtendsSceneType.NewLuckyWheel))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.NewLuckyWheel;
        EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            if (config == null)
            {
                listener?.OnFail("");
                return;
            }
            // Read again at each offer; a null row is allowed and means no pacing, so IsTimeToShow
            // lets the offer through.
            SceneConfig = EnterSDKConfigManager.Instance.GetGameSceneConfig(PacingCode);
            if (IsTimeToShow()) ReqStar(ShowView, () => listener?.OnFail(""));
            else listener?.OnFail("");
        });
    }

    /// <summary>Opens the page and spins at once.</summary>
    public void Play(SDKViewLifeListener? listener)
    {
        isPlay = true;
        Show(listener);
    }

    /// <summary>The first offer since the start always shows; then every lockTimes-th one after the lock interval, within the daily cap.</summary>
    public bool IsTimeToShow()
    {
        var row = SceneConfig;
        // The cap comes before the counting, so an offer it refuses moves neither counter. A
        // negative levelMaxPerDay means no cap, and 0 refuses each offer.
        if (row is { levelMaxPerDay: >= 0 } && currentLevel >= row.levelMaxPerDay)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "<color=#FF0000>{0}</color> 已达到单日可以上限，每日可玩上限次数：<color=#FF0000>{1}</color>", sceneType, row.levelMaxPerDay));
            return false;
        }
        _firstOpenTimes++;
        _OpenTimes++;
        if (row == null)
        {
            _OpenTimes = 0;
            return true;
        }
        // The offer whose number equals firstTimes shows without the interval check, and the
        // spacing restarts from it. With firstTimes 2 and lockTimes 3, offer 1 is refused, 2
        // shows, 3 and 4 are refused, and 5 goes on to the interval check.
        if (_firstOpenTimes == row.firstTimes)
        {
            _OpenTimes = 0;
            return true;
        }
        if (_OpenTimes < row.lockTimes)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "<color=#FF0000>{0}</color> 配置间隔出现时机：<color=#FF0000>{1}</color> 当前打开次数：<color=#FF0000>{2}</color>", sceneType, row.lockTimes, _OpenTimes));
            return false;
        }
        var seconds = (SdkClock.LocalNow - lastShowTime).TotalSeconds;
        // An elapsed time equal to lockInterval is still refused. The refusal keeps _OpenTimes, so
        // under the same row the next offer passes the count check again and waits only for the
        // clock.
        if (seconds <= row.lockInterval)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "<color=#FF0000>{0}</color> 距离上次出现时间：<color=#FF0000>{1:N0}</color> 要求间隔：<color=#FF0000>{2}</color>", sceneType, seconds, row.lockInterval));
            return false;
        }
        _OpenTimes = 0;
        return true;
    }

    /// <summary>On the back button's close: the row's first interstitial close, or enough closes since the last one.</summary>
    public bool IsShowInterstitialAd()
    {
        // Without a row there is no ad and the close is not counted.
        if (SceneConfig is not { } row) return false;
        _firstSceneCloseTime++;
        _sceneCloseTime++;
        // A setting of 0 or below turns its rule off. With firstInterstitial 1 and
        // screenInterstitial 3, close 1 shows an ad, 2 and 3 do not, and 4 does, because each ad
        // restarts _sceneCloseTime.
        if ((row.firstInterstitial > 0 && row.firstInterstitial == _firstSceneCloseTime) ||
            (row.screenInterstitial > 0 && _sceneCloseTime >= row.screenInterstitial))
        {
            _sceneCloseTime = 0;
            return true;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#FF0000>{0}</color> 配置间隔插屏出现时机：<color=#FF0000>{1}</color> ", sceneType, row.screenInterstitial)
                 + string.Format(CultureInfo.InvariantCulture, "当前关闭次数：<color=#FF0000>{0}</color>", _sceneCloseTime));
        return false;
    }

    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        // Both arguments can be dropped: by now the slices are in ItemConfig, or the message has
        // been logged.
        ReqConfig(_ => ReqSuccessCallback(), _ => ReqFailCallback());
    }

    public void ReqConfig(Action<NxNewWheelConfigs>? success, Action<string>? fail)
    {
        ShowLoading();
        // Shared by the error reply, the transport error and the job that did not start, so the
        // spinner goes and the caller hears of it in each case.
        void Failed(string message)
        {
            Log.Error("<color=#FF0000>查询新转盘配置失败</color> 返回结果=" + message);
            HideLoading();
            fail?.Invoke(message);
        }

        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            var configs = reply.IsSuccess ? Map<NxNewWheelConfigs>(reply) : null;
            // An empty slice list counts as a failure, so ItemConfig is replaced only by a
            // configuration with at least one slice; after a failure the previous one stays.
            if (configs == null || configs.wheelRewards.Count == 0)
            {
                Failed(reply.IsSuccess ? "no slices" : reply.msg);
                return;
            }
            HideLoading();
            ItemConfig = configs;
            success?.Invoke(configs);
        }

        if (!SDKGaming.StartJob(SDKTool.SendGetRequest(FrameConst.ServerHost + "/api/ad_rebate/wheel_info", null, Replied, Failed)))
            Failed("no SDKGaming object");
    }

    /// <summary>Asks the signed result of one spin; coins go to the wallet before <paramref name="success"/> hears it.</summary>
    public void ReqFinished(Action<NxNewWheelReward>? success, Action<string>? fail)
    {
        HeaderUtils.ChangeHeader();
        var asked = SdkClock.UtcNow;
        ShowLoading();
        void Failed(string message)
        {
            HideLoading();
            fail?.Invoke(message);
        }

        void Replied(string text)
        {
            HideLoading();
            var reply = SdkReply.Parse(text);
            var reward = reply.IsSuccess ? Map<NxNewWheelReward>(reply) : null;
            // A refused reply and one whose data cannot be read end alike: the seconds since
            // asking are tracked as a failed spin and the caller gets the reply's message.
            if (reward == null)
            {
                SDKReport.TrackAdRebate((SdkClock.UtcNow - asked).TotalSeconds, false);
                fail?.Invoke(reply.msg);
                return;
            }
            // addCoin only decides whether the wallet changes; the values handed to it are the
            // reply's coin and bonus.
            if (reward.addCoin > 0) PlayerInfo.UpdateScore(reward.coin, reward.bonus);
            success?.Invoke(reward);
        }

        if (!SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.ServerHost + "/api/ad_rebate/finished", FinishedBody, Replied, Failed)))
            Failed("no SDKGaming object");
    }

    /// <summary>
    /// Turns data that does not fit the type into null, so both callers can handle it as a failed
    /// reply; exceptions of other kinds pass through.
    /// </summary>
    private static T? Map<T>(SdkReply reply) where T : class
    {
        try
        {
            return reply.Data<T>();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("new wheel reply unreadable: " + e.Message);
            return null;
        }
    }
}
