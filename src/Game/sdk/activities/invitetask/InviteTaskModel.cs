using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The invite-friends task: the first page of friends opens the page; later pages come on reaching the bottom.</summary>
public sealed class InviteTaskModel : ViewModel<InviteTaskModel>
{
    public const string Path = "/api/invitation";
    public const int PageSize = 10;

    public override void Show(SDKViewLifeListener? listener)
    {
        if (ViewIsShow(ExtendsSceneType.InviteTask))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.InviteTask;
        ReqStar(null, () => listener?.OnFail(""));
    }

    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        ShowLoading();
        Request(1, data =>
        {
            commonData = data;
            ShowView();
            ReqSuccessCallback();
        }, _ => ReqFailCallback());
    }

    /// <summary>One page of the task; the spinner is up meanwhile.</summary>
    public static void Request(int pageNo, Action<OvData_Invite> success, Action<string> fail)
    {
        var body = JsonMapper.ToJson(new Dictionary<string, object> { ["data"] = new Dictionary<string, int> { ["pageNo"] = pageNo, ["pageSize"] = PageSize } });
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + Path, body, text =>
        {
            NxSDKCommon.HideLoading();
            var reply = SdkReply.Parse(text);
            OvData_Invite? data = null;
            if (reply.IsSuccess)
            {
                try
                {
                    data = reply.Data<OvData_Invite>();
                }
                catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
                {
                    Log.Warning("<color=#FF0000>获取邀请分页信息失败</color> 返回结果=" + e.Message);
                }
            }
            if (data == null) fail(reply.msg);
            else success(data);
        }, error =>
        {
            NxSDKCommon.HideLoading();
            fail(error);
        });
        if (!SDKGaming.StartJob(job))
        {
            NxSDKCommon.HideLoading();
            fail("no SDKGaming object");
        }
    }

    /// <summary>Progress towards the next payout; a target of 0 or below counts as no progress.</summary>
    public static double Progress(OvData_Invite info) =>
        info.inviteTarget > 0 ? (double)(info.inviteCompleted - info.taked * info.inviteTarget) / info.inviteTarget : 0;
}
