/*
 * Loads the day's task list and opens its page, and claims the reward of a single task. Show
 * checks that the page is not already open and then calls ReqStar, which posts the request, stores
 * the parsed list in commonData and opens the view itself. ReqClaim is a separate request with its
 * own callbacks; it neither changes commonData nor reloads the list, so updating the page is up to
 * the caller.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The daily tasks: the day's list from the server and the claim of one task. No switch guards the page itself;
/// its guide page is behind a key the switch table keeps off.
/// </summary>
public sealed class DailyTaskModel : ViewModel<DailyTaskModel>
{
    public const string StartPath = "/api/game/daily_task/start";
    public const string FinishedPath = "/api/game/daily_task/finished";

    public override void Show(SDKViewLifeListener? listener)
    {
        // Checked before the fields are written, so a second call cannot replace the listener of
        // the page already open.
        if (ViewIsShow(ExtendsSceneType.DailyTask))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.DailyTask;
        // Only the failure needs a callback here, since ReqStar opens the page when the load
        // succeeds.
        ReqStar(null, () => listener?.OnFail(""));
    }

    /// <summary>
    /// Calling this directly skips the check for an open page that Show makes.
    /// </summary>
    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        ShowLoading();
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + StartPath, "", text =>
        {
            HideLoading();
            var reply = SdkReply.Parse(text);
            // Stays null for a refused reply as well as for an unreadable one, so a single test
            // below covers both.
            OvData_DailyTask? data = null;
            if (reply.IsSuccess)
            {
                try
                {
                    data = reply.Data<OvData_DailyTask>();
                }
                catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
                {
                    Log.Warning("<color=#FF0000>每日任务解析失败</color> " + e.Message);
                }
            }
            if (data == null)
            {
                ReqFailCallback();
                return;
            }
            // Stored before ShowView so that the page can read the new list as it opens; the
            // success callback comes last, after the view has been asked for.
            commonData = data;
            ShowView();
            ReqSuccessCallback();
        }, _ =>
        {
            HideLoading();
            ReqFailCallback();
        });
        // A job that did not start brings no reply, so the loading sign and the failure are dealt
        // with here.
        if (!SDKGaming.StartJob(job))
        {
            HideLoading();
            ReqFailCallback();
        }
    }

    /// <summary>The guide page; its switch is always off, so it refuses.</summary>
    public void ShowGuideView(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.DailyTaskGuide, ExtendsSceneType.DailyTaskGuide, load: false);

    /// <summary>The claim body, the code written as a JSON string whatever it holds.</summary>
    public static string ClaimBody(string gameCode) =>
        JsonMapper.ToJson(new Dictionary<string, object> { ["data"] = new Dictionary<string, string> { ["gameCode"] = gameCode } }, JsonLayout.SpaceAfterColon);

    /// <summary>
    /// Takes its callbacks directly instead of through SetReqCallBack, so a claim does not disturb
    /// those of a list load. The loading sign is hidden before success or fail runs, whichever way
    /// the request ends. For "Slot" the body is a data object whose gameCode is "Slot".
    /// </summary>
    public void ReqClaim(string gameCode, Action success, Action fail)
    {
        NxSDKExtends.ShowLoading();
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + FinishedPath, ClaimBody(gameCode), text =>
        {
            NxSDKExtends.HideLoading();
            var reply = SdkReply.Parse(text);
            if (reply.IsSuccess) success();
            else
            {
                Log.Warning("<color=#FF0000>领取每日任务失败</color> " + reply.msg);
                fail();
            }
        }, error =>
        {
            NxSDKExtends.HideLoading();
            Log.Warning("<color=#FF0000>领取每日任务失败</color> " + error);
            fail();
        });
        if (!SDKGaming.StartJob(job))
        {
            NxSDKExtends.HideLoading();
            fail();
        }
    }
}
