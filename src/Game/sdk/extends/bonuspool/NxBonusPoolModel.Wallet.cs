using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

public sealed partial class NxBonusPoolModel
{
    public const string CoinInfoPath = "/api/ad_rebate/coin_info";

    /// <summary>Told of every loaded record and of the record after a bonus-pool withdrawal.</summary>
    public static Action<NxAdRebateCoinInfo>? infoSyncListener;

    /// <summary>Loads the wallet record; a refusal or a lost request calls <paramref name="fail"/> when given, and nothing else.</summary>
    public void ReqConfig(Action<NxAdRebateCoinInfo> success, Action<string>? fail)
    {
        var job = SDKTool.SendGetRequest(FrameConst.ServerHost + CoinInfoPath, null, text =>
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Log.Warning("<color=#FF0000>获取奖金池信息失败</color> " + text);
                fail?.Invoke(reply.msg);
                return;
            }
            NxAdRebateCoinInfo? info;
            try
            {
                info = reply.Data<NxAdRebateCoinInfo>(JsonReadMode.GetReply);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
            {
                Log.Warning("<color=#FF0000>奖金池信息解析失败</color> " + e.Message);
                info = null;
            }
            if (info == null)
            {
                fail?.Invoke("bad coin info");
                return;
            }
            success(info);
            infoSyncListener?.Invoke(info);
        }, error =>
        {
            Log.Warning("<color=#FF0000>获取奖金池信息失败</color> " + error);
            fail?.Invoke(error);
        });
        if (!SDKGaming.StartJob(job)) fail?.Invoke("no SDKGaming object");
    }
}
