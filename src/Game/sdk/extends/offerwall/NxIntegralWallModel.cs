using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The offer wall: its configuration request, the merged list of partner apps and offer cells in
/// <see cref="ViewModel{T}.commonData"/>, and the opening of its page.
/// </summary>
public sealed class NxIntegralWallModel : ViewModel<NxIntegralWallModel>
{
    public const string ConfigPath = "/api/coin_wall";

    /// <summary>The app the wall page scrolls to when it opens; the page empties it once it has scrolled.</summary>
    public string targetPrdid = "";
    public NxIntegralWallConfig? integralWallConfig;

    /// <summary>The merged list the page shows.</summary>
    public NxIntegralItemInt[] List => commonData as NxIntegralItemInt[] ?? [];

    /// <summary>Loads and merges the configuration; <paramref name="fail"/> gets the server's message or the transport error.</summary>
    public void ReqConfig(Action<NxIntegralItemInt[]> success, Action<string> fail)
    {
        var body = JsonMapper.ToJson(new Dictionary<string, object>
        {
            ["data"] = new Dictionary<string, string> { ["gaid"] = PlatformUtil.GetInstance().GetAdId() },
        });
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + ConfigPath, body, text => Replied(text, success, fail), fail);
        if (!SDKGaming.StartJob(job)) fail("SDKGaming is not running");
    }

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.IntegralWall, ExtendsSceneType.IntegralWall);

    /// <summary>Opens the wall scrolled to one partner app.</summary>
    public void Show(string targetPrdid)
    {
        this.targetPrdid = targetPrdid;
        Show((SDKViewLifeListener?)null);
    }

    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        ShowLoading();
        ReqConfig(list =>
        {
            HideLoading();
            commonData = list;
            ReqSuccessCallback();
        }, _ =>
        {
            HideLoading();
            ReqFailCallback();
        });
    }

    /// <summary>Each partner app as (package, invitation type) for the newcomer install count; null before the first load.</summary>
    public IReadOnlyList<(string pkgName, int invitedType)>? WithdrawItems =>
        integralWallConfig?.withdrawItems?.Where(i => i != null).Select(i => (i.pkgName ?? "", i.invitedType)).ToList();

    private void Replied(string text, Action<NxIntegralItemInt[]> success, Action<string> fail)
    {
        var reply = SdkReply.Parse(text);
        if (!reply.IsSuccess)
        {
            fail(reply.msg);
            return;
        }
        NxIntegralWallConfig? config;
        try
        {
            config = reply.Data<NxIntegralWallConfig>();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("<color=#FF0000>积分墙配置解析失败</color> " + e.Message);
            fail(e.Message);
            return;
        }
        if (config == null)
        {
            fail("no data");
            return;
        }
        integralWallConfig = config;
        PlayerInfo.CheckInstalledCount();
        var bridge = PlatformUtil.GetInstance();
        success([.. IntegralWallMerge.Merge(config, ConfigManager.Instance.offerWallItem, bridge.IsOKSpinReady)]);
    }
}
