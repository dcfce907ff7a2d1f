using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The offer wall's two claim calls: coins in coin mode, cash into the wall's balance in cash mode.</summary>
public static class IntegralWallClaims
{
    public const string CoinPath = "/api/coin_wall/take";
    public const string CashPath = "/api/coin_wall/take_withdraw_coin";
    public const string FailureLine = "<color=#FF0000>领取积分墙奖励失败</color> 返回结果=";

    /// <summary>Claims one task; <paramref name="success"/> gets the reply's data (null when there was none).</summary>
    public static void Take(string path, string prdId, int taskId, Action<JsonNode?> success, Action fail)
    {
        var body = JsonMapper.ToJson(new Dictionary<string, object>
        {
            ["data"] = new Dictionary<string, object> { ["prdId"] = prdId, ["taskId"] = taskId },
        });
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + path, body, text =>
        {
            var reply = SdkReply.Parse(text);
            if (reply.IsSuccess)
            {
                success(reply.data);
                return;
            }
            Log.Error(FailureLine + reply.msg);
            fail();
        }, error =>
        {
            Log.Error(FailureLine + error);
            fail();
        });
        if (!SDKGaming.StartJob(job)) fail();
    }

    /// <summary>A number of the reply sent as a JSON number or as a numeric text; 0 when absent or not a number.</summary>
    public static double Number(JsonNode? data, string name) => (data as JsonObject)?[name] switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => v.GetValue<double>(),
        JsonValue v when v.GetValueKind() == JsonValueKind.String &&
                         double.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) => n,
        _ => 0,
    };
}
