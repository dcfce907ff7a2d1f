/*
 * Fetches the new-user envelope and leads it to the novice reward page. Show checks the scene
 * switch and that the page is not already up, ReqStar posts the request, Decide weighs the first
 * ad's eCPM and the reward type, and Open stores the envelope and shows the page. A coin envelope
 * needs a second request, whose grant replaces the envelope's amount. The two ShowWith methods set
 * isLoading just before Show, and each request that shows a spinner copies the flag when it
 * starts.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The new-user envelope: asks the server for it, keeps it closed for a switched-off eCPM band of the first ad,
/// takes a coin envelope's coins, and opens the novice reward page with it (<see cref="ViewModel{T}.commonData"/>).
/// </summary>
public sealed class NoviceTaskModel : ViewModel<NoviceTaskModel>
{
    public const string EnvelopePath = "/api/new_user_envelope";
    public const string TakeCoinPath = "/api/new_user_envelope/take_coin";
    /// <summary>
    /// Takes the place of a server code when the request fails or its job cannot be started, so
    /// there is no reply to take a code from.
    /// </summary>
    public const int TransportFailure = -2;
    public const int NoCoinsGranted = -3;

    /// <summary>Whether the page load and the coin grant show the spinner.</summary>
    public bool isLoading = true;

    /// <summary>
    /// Null until Open has stored an envelope, and also if commonData holds another type.
    /// </summary>
    public NxNewUserAmount? Envelope => commonData as NxNewUserAmount;

    /// <summary>The envelope; a failure gets the server's code and message, or <see cref="TransportFailure"/> and the error.</summary>
    public static void ReqNewUserEnvelope(Action<NxNewUserAmount> success, Action<int, string> fail)
    {
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + EnvelopePath, "", text =>
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                FailedLine(reply.msg);
                fail(reply.code, reply.msg);
                return;
            }
            if (ReadEnvelope(reply.data) is not { } envelope)
            {
                FailedLine("bad envelope");
                fail(-1, "bad envelope");
                return;
            }
            success(envelope);
        }, error =>
        {
            FailedLine(error);
            fail(TransportFailure, error);
        });
        // A job that did not start is taken as one that will not call back, so the failure has to
        // be raised here or the caller would wait for good.
        if (!SDKGaming.StartJob(job)) fail(TransportFailure, "no SDKGaming object");
    }

    /// <summary>Takes a coin envelope: the coins granted, or -1 after a failure report.</summary>
    public void ReqCoin(Action<double> success)
    {
        // Copied because isLoading may change before the reply; the callbacks must hide the
        // spinner exactly when this request showed it.
        var spinner = isLoading;
        if (spinner) ShowLoading();
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + TakeCoinPath, "", text =>
        {
            if (spinner) HideLoading();
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                FailedLine(reply.msg);
                ReportShowFail(reply.code.ToString(CultureInfo.InvariantCulture), reply.msg);
                success(-1);
                return;
            }
            var added = ReplyNumbers.Double(reply.data, "addCoin");
            // UpdateScore gets the reply's coin field, not the increment: addCoin 50 with coin
            // 1250 passes 1250. With nothing granted the wallet is left alone.
            if (added > 0) PlayerInfo.UpdateScore(ReplyNumbers.Double(reply.data, "coin"));
            success(added);
        }, error =>
        {
            if (spinner) HideLoading();
            FailedLine(error);
            ReportShowFail(TransportFailure.ToString(CultureInfo.InvariantCulture), error);
            success(-1);
        });
        if (SDKGaming.StartJob(job)) return;
        if (spinner) HideLoading();
        // There is no failure callback, so -1 travels through success; Decide treats a value of 0
        // or below as no grant.
        success(-1);
    }

    public override void Show(SDKViewLifeListener? listener)
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.NoviceTask) || ViewIsShow(ExtendsSceneType.NoviceTaskReward))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.NoviceTaskReward;
        // Success needs no callback because Open shows the view itself; a failure at a later step
        // reaches the listener through the stored fail callback.
        ReqStar(null, () => listener?.OnFail(""));
    }

    public void ShowWithLoading(SDKViewLifeListener? listener)
    {
        isLoading = true;
        Show(listener);
    }

    public void ShowWithoutLoading(SDKViewLifeListener? listener)
    {
        isLoading = false;
        Show(listener);
    }

    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        var spinner = isLoading;
        if (spinner) ShowLoading();
        ReqNewUserEnvelope(envelope =>
        {
            if (spinner) HideLoading();
            Decide(envelope);
        }, (code, message) =>
        {
            if (spinner) HideLoading();
            ReqFailCallback();
            ReportShowFail(code.ToString(CultureInfo.InvariantCulture), message);
        });
    }

    private void Decide(NxNewUserAmount envelope)
    {
        // The bands are checked before the coin request, so a switched-off envelope is not taken.
        // A band from 10 to 20 with canTake 0 closes it for an eCPM of 15, but not for 20, which
        // is outside the band.
        var ecpm = PlatformUtil.GetInstance().GetFirstAdEcpm();
        if (NxNewUserEcpmItem.IsSwitchedOff(envelope.ecpmItems, ecpm))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "<color=#FF0000>新人红包对应{0}配置为关</color>", ecpm));
            ReqFailCallback();
            SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_page_hide,
                new Dictionary<string, string> { ["ecpm"] = ((double)ecpm).ToString("0.######", CultureInfo.InvariantCulture) });
            return;
        }
        if (envelope.IsCash)
        {
            Open(envelope);
            return;
        }
        ReqCoin(coins =>
        {
            if (coins > 0)
            {
                // From here cash is what the server granted, not what the envelope first offered.
                envelope.cash = coins;
                Open(envelope);
                return;
            }
            ReportShowFail(NoCoinsGranted.ToString(CultureInfo.InvariantCulture), "");
            ReqFailCallback();
        });
    }

    private void Open(NxNewUserAmount envelope)
    {
        // The envelope and the component registrations are put in place before the view is shown,
        // since the page is built from templates that name those components.
        commonData = envelope;
        NewUserPageComponents.RegisterAll();
        ShowView();
        ReqSuccessCallback();
    }

    /// <summary>The envelope of a reply's data; <c>cash</c> may come as a number or as numeric text.</summary>
    private static NxNewUserAmount? ReadEnvelope(JsonNode? data)
    {
        if (data is not JsonObject fields) return null;
        // Works on a clone so that the reply's own node stays as received while cash is turned
        // into a number: the text "12.5" becomes 12.5, which the double field can take.
        var copy = (JsonObject)fields.DeepClone();
        copy["cash"] = ReplyNumbers.Double(copy, "cash");
        try
        {
            return global::Kestro.Engine.Json.JsonMapper.FromJson<NxNewUserAmount>(copy.ToJsonString());
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            // Data of the wrong shape ends as null, which ReqNewUserEnvelope passes on as "bad
            // envelope" with code -1.
            return null;
        }
    }

    private static void ReportShowFail(string code, string message) =>
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_page_show_fail,
            new Dictionary<string, string> { ["error_code"] = code, ["error_msg"] = message });

    private static void FailedLine(string message) => Log.Warning("<color=#FF0000>查询新人任务配置失败</color> 返回结果=" + message);
}
