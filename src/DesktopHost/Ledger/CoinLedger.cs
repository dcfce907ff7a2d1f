/*
 * Turns each coin call into one POST to the rewards server and boils the reply down to a single
 * text for the game. The public methods differ only in path, body, the part of the reply they pick
 * and the JSON kind that part must have; all of them run through Ask, which holds the checks. The
 * class keeps no balance or other state of its own, so a call depends on the login having given
 * the shared server client its header first.
 */
using System.Text.Json.Nodes;
using Kestro.DesktopHost.Login;
using Kestro.Engine.Core;

namespace Kestro.DesktopHost.Ledger;

/// <summary>
/// The multi-coin ledger calls, answered from the rewards server's coin service as "1|JSON" or "0"; a reply whose
/// data is not of the shape the game reads is answered "0".
/// </summary>
public sealed class CoinLedger(RewardsServerClient server)
{
    private const string Root = "/overseas_coin_service";

    public Task<string> GetCoinConfigList() =>
        Ask<JsonArray>("/api/coin/config/getCoinConfigList", null, data => data["configList"]);

    public Task<string> GetUserCoinInfo(string sysCode) =>
        Ask<JsonObject>("/api/user/coin/getUserCoinInfo", new JsonObject { ["sysCode"] = sysCode }, data => data["userCoin"]);

    public Task<string> GetUserCoinInfoSysCode(string sysCode, string coinCode) =>
        Ask<JsonObject>("/api/user/coin/generateCoin", new JsonObject { ["sysCode"] = sysCode, ["coinCode"] = coinCode }, data => data);

    public Task<string> GenerateCoinSysCode(string sysCode) =>
        Ask<JsonObject>("/api/coin/config/getCoinConfig", new JsonObject { ["sysCode"] = sysCode }, data => data["coinConfig"]);

    public Task<string> AddUserScore(string sysCode, string coinCode, string backup, string coinCount) =>
        Ask<JsonObject>("/api/desktop/coin/add", Change(sysCode, coinCode, backup, coinCount), data => data);

    public Task<string> SubUserScore(string sysCode, string coinCode, string backup, string coinCount) =>
        Ask<JsonObject>("/api/desktop/coin/sub", Change(sysCode, coinCode, backup, coinCount), data => data);

    /// <summary>
    /// The amount travels as the text the caller passed; nothing here parses it or checks its range
    /// or sign.
    /// </summary>
    private static JsonObject Change(string sysCode, string coinCode, string backup, string coinCount) => new()
    {
        ["sysCode"] = sysCode,
        ["coinCode"] = coinCode,
        ["backup"] = backup,
        ["coinCount"] = coinCount,
    };

    /// <summary>Asks the coin service and answers with the part <paramref name="pick"/> takes from the reply's data object.</summary>
    private async Task<string> Ask<TPayload>(string path, JsonObject? body, Func<JsonObject, JsonNode?> pick) where TPayload : JsonNode
    {
        // Checked before posting, so a call made too early costs no request and gets the same "0"
        // as a failed one.
        if (!server.HasHeader)
        {
            Log.Warning("desktop host: coin ledger asked before the login");
            return "0";
        }
        var reply = await server.PostAsync(Root + path, body);
        if (!reply.IsSuccess)
        {
            Log.Warning($"desktop host: coin ledger {path} failed: {reply.Problem}");
            return "0";
        }
        // The type test also rejects null, so a missing key ends in "0" like a wrong kind: for
        // GetCoinConfigList, a "configList" holding an object fails, while an empty array passes
        // and is answered with "1|".
        if (reply.Data is JsonObject data && pick(data) is TPayload payload) return "1|" + ReplyText.Json(payload);
        Log.Warning($"desktop host: coin ledger {path}: the reply's data is not the {typeof(TPayload).Name} the game reads");
        return "0";
    }
}
