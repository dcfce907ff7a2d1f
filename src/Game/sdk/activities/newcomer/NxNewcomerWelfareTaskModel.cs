/*
 * Fetches the activity's state, keeps the latest one in commonData and sends claims to the server.
 * A fetch runs from ReqConfig to Replied, which stamps and stores the state, then tells the
 * infoSyncListener subscribers and last the caller. A claim changes nothing stored here: the
 * caller marks the task or fetches again. Failures of the request, the reply or the parsing all
 * reach the caller through its fail callback.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The newcomer activity's task state (in <see cref="ViewModel{T}.commonData"/>), its claims and its task page.</summary>
public sealed class NxNewcomerWelfareTaskModel : ViewModel<NxNewcomerWelfareTaskModel>
{
    static NxNewcomerWelfareTaskModel() => ProcessState.Register(() => (infoSyncListener, NewcomerWelfareDataListener) = (null, null));

    public const string ConfigPath = "/api/newcomer_task";
    public const string TakePath = "/api/newcomer_task/take";
    public const int OverCode = 100;

    /// <summary>Every freshly received task state.</summary>
    public static event Action<NxnewcomerTask>? infoSyncListener;

    /// <summary>A device counter grew by the given amount.</summary>
    public static event Action<PlayerInfo.NewcomerWelfareTaskType, int>? NewcomerWelfareDataListener;

    /// <summary>
    /// Null until a first reply has been parsed; a later failed request leaves the previous state
    /// in place.
    /// </summary>
    public NxnewcomerTask? Task => commonData as NxnewcomerTask;

    /// <summary>The counters' growth, for the home icon (called from the wallet view's counter).</summary>
    public static void RaiseNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType type, int count) => NewcomerWelfareDataListener?.Invoke(type, count);

    public void ReqConfig(Action<NxnewcomerTask>? success, Action<string>? fail)
    {
        var job = SDKTool.SendGetRequest(FrameConst.ServerHost + ConfigPath, null, text => Replied(text, success, fail), error => fail?.Invoke(error));
        // A job that was not started would call neither callback, and a caller showing a loading
        // sign would wait for good.
        if (!SDKGaming.StartJob(job)) fail?.Invoke("SDKGaming is not running");
    }

    public void TakeNewcomerTask(int id, Action success, Action<string> fail)
    {
        var body = JsonMapper.ToJson(new Dictionary<string, int> { ["id"] = id });
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + TakePath, body, text =>
        {
            var reply = SdkReply.Parse(text);
            if (reply.IsSuccess)
            {
                success();
                return;
            }
            Log.Error("<color=#FF0000>新人任务领奖</color> 返回结果=" + reply.msg);
            fail(reply.msg);
        }, fail);
        if (!SDKGaming.StartJob(job)) fail("SDKGaming is not running");
    }

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.NewcomerWelfareTask, ExtendsSceneType.NewcomerWelfareTask);

    public override void ReqStar(Action? success, Action? fail)
    {
        // The callbacks are stored before the request because ReqConfig can fail within the call
        // itself, when the job is refused.
        SetReqCallBack(success, fail);
        ShowLoading();
        ReqConfig(_ =>
        {
            ReqSuccessCallback();
            HideLoading();
        }, _ =>
        {
            ReqFailCallback();
            HideLoading();
        });
    }

    private void Replied(string text, Action<NxnewcomerTask>? success, Action<string>? fail)
    {
        var reply = SdkReply.Parse(text);
        if (!reply.IsSuccess)
        {
            Log.Error("<color=#FF0000>新人福利任务界面</color> 返回结果=" + reply.msg);
            // This code ends the activity on the device: with stage -1 the home icon stays hidden
            // and the welcome popup is refused.
            if (reply.code == OverCode) PlayerPrefs.SetInt(NxNewcomerWelfareEntrance.GuideKey, -1);
            fail?.Invoke(reply.msg);
            return;
        }
        PlayerInfo.CheckInstalledCount();
        NxnewcomerTask? task;
        try
        {
            // Data that cannot be read becomes null and then takes the same "no data" exit as a
            // reply without data, so the caller gets one kind of failure.
            task = reply.Data<NxnewcomerTask>(JsonReadMode.GetReply);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("<color=#FF0000>新人福利任务解析失败</color> " + e.Message);
            task = null;
        }
        if (task == null)
        {
            fail?.Invoke("no data");
            return;
        }
        // Must come before the state is shared. Deadline counts from ReceivedAt, and with its
        // default value SecondsLeft would be 0 and the home icon would treat the activity as over.
        task.ReceivedAt = SdkClock.UtcNow;
        commonData = task;
        infoSyncListener?.Invoke(task);
        success?.Invoke(task);
    }
}
