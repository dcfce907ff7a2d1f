/*
 * Loads the daily bonus configuration from the server, adjusts its envelope flag and opens the
 * page on it. ReqStar loads into commonData for the page to read; Show with a configuration skips
 * the load and uses the object it is given. A load passes through ApplyEcpmSwitch and the
 * NoEnvelope rule before anyone sees it, then goes to the caller and after that to the
 * infoSyncListener subscribers. They share one object, so a take recorded by the page shows up for
 * whoever holds it.
 */
using System.Globalization;
using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The daily bonus: its configuration (with the envelope's eCPM switch) and the opening of its page.</summary>
public sealed class NxDailyBonusModel : ViewModel<NxDailyBonusModel>
{
    /// <summary>
    /// The event is static and outlives any one page or entrance, so ResetListeners is registered
    /// here to drop its subscribers at once.
    /// </summary>
    static NxDailyBonusModel() => ProcessState.Register(ResetListeners);

    public const string ConfigPath = "/api/daily_bonus";

    /// <summary>Told of every loaded configuration and of the page's copy after each take.</summary>
    public static event Action<NxDailyBonusConfigModel>? infoSyncListener;

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.DailyBonus, ExtendsSceneType.DailyBonus);

    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        ShowLoading();
        ReqConfig(config =>
        {
            HideLoading();
            commonData = config;
            ReqSuccessCallback();
        }, _ =>
        {
            HideLoading();
            ReqFailCallback();
        });
    }

    /// <summary>Opens the page on a configuration already loaded (the entrance's daily opening).</summary>
    public void Show(NxDailyBonusConfigModel info, SDKViewLifeListener? listener)
    {
        // Refusal comes before any field is written, so the listener, sceneType and commonData in
        // use by an open page stay as they were.
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.DailyBonus) || ViewIsShow(ExtendsSceneType.DailyBonus))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.DailyBonus;
        commonData = info;
        ShowView();
    }

    public void ReqConfig(Action<NxDailyBonusConfigModel>? success, Action<string>? fail)
    {
        // A transport error, a refused reply, an unreadable one and a job that did not start all
        // end here, so ReqStar can hide its loading sign in each case.
        void Failed(string message)
        {
            Log.Error("<color=#FF0000>获取每日分红配置失败</color> 返回结果=" + message);
            fail?.Invoke(message);
        }

        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Failed(reply.msg);
                return;
            }
            var config = Map(reply);
            if (config == null)
            {
                Failed("the reply holds no daily bonus configuration");
                return;
            }
            ApplyEcpmSwitch(config);
            // An envelope that is not offered is marked as taken, so the page's isTakeEnvelope
            // test and NothingLeft need no case for it.
            if (config.envelopeRewardType == NxDailyBonusConfigModel.NoEnvelope) config.isTakeEnvelope = 1;
            // The caller comes first: the entrance syncs the clock in this callback before its
            // listener works out the countdown.
            success?.Invoke(config);
            infoSyncListener?.Invoke(config);
        }

        if (!SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.ServerHost + ConfigPath, "", Replied, Failed)))
            Failed("no SDKGaming object");
    }

    /// <summary>Tells the listeners of the page's copy after a take.</summary>
    internal static void NotifyInfoSync(NxDailyBonusConfigModel config) => infoSyncListener?.Invoke(config);

    internal static void ResetListeners() => infoSyncListener = null;

    // Every band that holds the first ad's eCPM and says no switches the envelope off (and is reported).
    private static void ApplyEcpmSwitch(NxDailyBonusConfigModel config)
    {
        var ecpm = PlatformUtil.GetInstance().GetFirstAdEcpm();
        // Without a positive eCPM or any bands, the server's own envelope flag stands.
        if (ecpm <= 0 || config.ecpmItems == null) return;
        foreach (var band in config.ecpmItems)
        {
            // Bands can only switch the envelope off: one with canTake 1 is skipped and does not
            // undo an earlier no.
            if (band == null || !band.Holds(ecpm) || band.canTake != 0) continue;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#FF0000>每日分红新人红包对应{0}配置为关</color>", ecpm));
            config.isTakeEnvelope = 1;
            SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_page_hide,
                new Dictionary<string, string> { ["ecpm"] = ((double)ecpm).ToString("0.######", CultureInfo.InvariantCulture) });
        }
    }

    private static NxDailyBonusConfigModel? Map(SdkReply reply)
    {
        try
        {
            // These three exceptions become null, which ReqConfig turns into a failure; others
            // pass through.
            return reply.Data<NxDailyBonusConfigModel>();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("daily bonus reply unreadable: " + e.Message);
            return null;
        }
    }
}
