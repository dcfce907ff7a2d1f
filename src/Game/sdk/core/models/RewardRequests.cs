using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>The POSTs of the settlement and achievement rewards, with the reply envelope read once.</summary>
internal static class RewardRequests
{
    public const string DoublesPath = "/api/game/doubles";
    public const string AchievementStartPath = "/api/game/achievement/start";
    public const string AchievementFinishedPath = "/api/game/achievement/finished";

    /// <summary>{"data": {"gameCode": "…"}}.</summary>
    public static string DoubleBody(GameCode gameCode) =>
        JsonMapper.ToJson(new JsonObject { ["data"] = new JsonObject { ["gameCode"] = gameCode.ToString() } }, JsonLayout.SpaceAfterColon);

    /// <summary>
    /// Posts <paramref name="body"/>; a code-0 reply's data goes to <paramref name="success"/>, a refusal's msg
    /// (or the empty text) to <paramref name="refused"/>, a failed request's text to <paramref name="failed"/>.
    /// Data that does not map to <typeparamref name="T"/> counts as a refusal with the mapping error.
    /// </summary>
    public static void Post<T>(string path, string body, Action<T> success, Action<string> refused, Action<string> failed) where T : class, new()
    {
        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                refused(reply.msg);
                return;
            }
            T data;
            try { data = reply.Data<T>() ?? new T(); }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                refused(e.Message);
                return;
            }
            success(data);
        }

        if (!SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.ServerHost + path, body, Replied, failed))) failed("no SDKGaming object");
    }

    /// <summary>Keeps the ledger cache in step with a returned balance; a reply without one has nothing to report.</summary>
    public static void SyncBalance(OvUserCoin? userCoin)
    {
        if (userCoin != null) ScoreInfoSys.UpdateScore(userCoin.sysCode, userCoin.coin);
    }

    /// <summary>The msg of a failure text that is a JSON object with one; otherwise the empty text.</summary>
    public static string MessageOf(string failure)
    {
        try
        {
            return JsonNode.Parse(failure) is JsonObject o && o["msg"] is JsonValue v && v.GetValueKind() == JsonValueKind.String
                ? v.GetValue<string>()
                : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
