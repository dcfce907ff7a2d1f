using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

public sealed partial class NxBonusPoolModel
{
    static NxBonusPoolModel() => ProcessState.Register(ResetWallet);

    public const string CoinInfoPath = "/api/ad_rebate/coin_info";

    // Without these the record would read as zeros and wipe the counters the player sees.
    private static readonly string[] RequiredMembers = ["coin", "take", "todayBonus", "yesterdayBonus", "rate"];

    /// <summary>Told of every loaded wallet record and of the record after a bonus-pool withdrawal.</summary>
    public static event Action<NxAdRebateCoinInfo>? infoSyncListener;

    /// <summary>
    /// Reads the ad-rebate wallet. A transport failure, a refusal or a reply that does not hold a whole record calls
    /// <paramref name="fail"/> when given (else logs) and nothing else.
    /// </summary>
    public void ReqConfig(Action<NxAdRebateCoinInfo> success, Action<string>? fail)
    {
        void Failed(string error)
        {
            if (fail != null) fail(error);
            else Log.Warning("<color=#FF0000>获取钱包信息失败</color> 返回结果=" + error);
        }

        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Failed(reply.msg);
                return;
            }
            var info = Read(reply.data, out var problem);
            if (info == null)
            {
                Failed(problem);
                return;
            }
            if (info.rate <= 0) Log.Warning($"wallet rate {info.rate}: nothing is withdrawable and no cash is derived");
            success(info);
            infoSyncListener?.Invoke(info);
        }

        if (!SDKGaming.StartJob(SDKTool.SendGetRequest(FrameConst.ServerHost + CoinInfoPath, null, Replied, Failed)))
            Failed("no SDK object to run the request");
    }

    internal static void ResetWallet() => infoSyncListener = null;

    internal static bool HasInfoSyncListeners => infoSyncListener != null;

    /// <summary>Tells the listeners of a record that changed here (the bonus-pool withdrawal).</summary>
    internal static void NotifyInfoSync(NxAdRebateCoinInfo info) => infoSyncListener?.Invoke(info);

    private static NxAdRebateCoinInfo? Read(JsonNode? data, out string problem)
    {
        problem = "";
        if (data is not JsonObject record)
        {
            problem = "the reply holds no wallet record";
            return null;
        }
        var missing = RequiredMembers.FirstOrDefault(member => !IsNumber(record[member]));
        if (missing != null)
        {
            problem = "the wallet record lacks " + missing;
            return null;
        }
        try
        {
            return JsonMapper.FromJson<NxAdRebateCoinInfo>(record.ToJsonString(), JsonReadMode.GetReply);
        }
        catch (JsonException e)
        {
            problem = "the wallet record does not read: " + e.Message;
            return null;
        }
    }

    private static bool IsNumber(JsonNode? node) => node is JsonValue value && value.GetValueKind() switch
    {
        JsonValueKind.Number => true,
        JsonValueKind.String => double.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        _ => false,
    };
}
