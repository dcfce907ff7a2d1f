using System.Text.Json.Nodes;
using Kestro.DesktopHost.Login;
using Kestro.Engine.Core;

namespace Kestro.DesktopHost.Ledger;

/// <summary>
/// The multi-coin ledger calls, answered from the rewards server's coin service as "1|JSON" or "0".
/// </summary>
public sealed class CoinLedger(RewardsServerClient server)
{
    private const string Root = "/overseas_coin_service";

    public Task<string> GetCoinConfigList() =>
        Ask("/api/coin/config/getCoinConfigList", null, data => data?["configList"]);

    public Task<string> GetUserCoinInfo(string sysCode) =>
        Ask("/api/user/coin/getUserCoinInfo", new JsonObject { ["sysCode"] = sysCode }, data => data?["userCoin"]);

    public Task<string> GetUserCoinInfoSysCode(string sysCode, string coinCode) =>
        Ask("/api/user/coin/generateCoin", new JsonObject { ["sysCode"] = sysCode, ["coinCode"] = coinCode }, data => data);

    public Task<string> GenerateCoinSysCode(string sysCode) =>
        Ask("/api/coin/config/getCoinConfig", new JsonObject { ["sysCode"] = sysCode }, data => data?["coinConfig"]);

    public Task<string> AddUserScore(string sysCode, string coinCode, string backup, string coinCount) =>
        Ask("/api/desktop/coin/add", Change(sysCode, coinCode, backup, coinCount), data => data);

    public Task<string> SubUserScore(string sysCode, string coinCode, string backup, string coinCount) =>
        Ask("/api/desktop/coin/sub", Change(sysCode, coinCode, backup, coinCount), data => data);

    private static JsonObject Change(string sysCode, string coinCode, string backup, string coinCount) => new()
    {
        ["sysCode"] = sysCode,
        ["coinCode"] = coinCode,
        ["backup"] = backup,
        ["coinCount"] = coinCount,
    };

    private async Task<string> Ask(string path, JsonObject? body, Func<JsonNode?, JsonNode?> pick)
    {
        if (!server.HasHeader)
        {
            Log.Warning("desktop host: coin ledger asked before the login");
            return "0";
        }
        var reply = await server.PostAsync(Root + path, body);
        if (reply.IsSuccess) return "1|" + ReplyText.Json(pick(reply.Data));
        Log.Warning($"desktop host: coin ledger {path} failed: {reply.Problem}");
        return "0";
    }
}
