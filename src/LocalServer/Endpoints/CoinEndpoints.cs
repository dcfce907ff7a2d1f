/*
 * Maps POST routes that answer from two sources: the coin types, parsed once from an embedded JSON
 * file, and the balances in AccountStore. A request about one type names it by sysCode; ConfigOf
 * looks it up, and an unknown code is refused with 1101 before a balance is touched. UserCoin
 * builds the balance reply, and ChangeCoin serves both adding and subtracting, which differ only
 * in sign. The parsed types are shared by all requests, so replies carry clones of them.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The coin service's multi-coin ledger: coin types from the packed "coin_config.json" and a balance per account
/// and type. The add and subtract calls are the desktop host's own, standing in for the host-side ledger.
/// </summary>
internal static class CoinEndpoints
{
    public const string ConfigList = ServiceRoots.Coin + "/api/coin/config/getCoinConfigList";
    public const string CoinConfig = ServiceRoots.Coin + "/api/coin/config/getCoinConfig";
    public const string UserCoinInfo = ServiceRoots.Coin + "/api/user/coin/getUserCoinInfo";
    public const string GenerateCoin = ServiceRoots.Coin + "/api/user/coin/generateCoin";
    public const string DesktopAdd = ServiceRoots.Coin + "/api/desktop/coin/add";
    public const string DesktopSub = ServiceRoots.Coin + "/api/desktop/coin/sub";

    private const int UnknownCoinType = 1101;
    private const int NotEnoughCoin = 1102;

    public static void Map(IEndpointRouteBuilder routes, AccountStore accounts)
    {
        // A missing asset or one that is not a JSON array throws here, while routes are being
        // mapped, and not on a later request.
        var configs = JsonNode.Parse(EmbeddedAssets.ReadText("coin_config.json"))!.AsArray();

        // Skips entries that are not objects; the comparison is case-sensitive, and the first
        // entry wins if a code appears twice.
        JsonObject? ConfigOf(string? sysCode) =>
            configs.OfType<JsonObject>().FirstOrDefault(c => RequestBody.Text(c, "sysCode") == sysCode);

        // Returns a new object on each call, so a handler may add members to it. convertCoin is
        // cloned because a JsonNode can have only one parent, and it already belongs to the
        // config.
        JsonObject UserCoin(string deviceId, JsonObject config)
        {
            var sysCode = RequestBody.Text(config, "sysCode")!;
            var (coin, totalAdd) = accounts.GetCoin(deviceId, sysCode);
            return new JsonObject
            {
                ["coin"] = coin,
                ["sysCode"] = sysCode,
                ["totalAdd"] = totalAdd,
                ["convertCoin"] = config["convertCoin"]?.DeepClone(),
                ["balance"] = coin.ToString(CultureInfo.InvariantCulture),
            };
        }

        routes.MapPost(ConfigList, () => Envelope.Success(new JsonObject { ["configList"] = configs.DeepClone() }));

        routes.MapPost(CoinConfig, (HttpContext context) =>
        {
            var config = ConfigOf(SysCode(context));
            return config == null
                ? Envelope.Refusal(UnknownCoinType, "unknown sysCode")
                : Envelope.Success(new JsonObject { ["coinConfig"] = config.DeepClone() });
        });

        routes.MapPost(UserCoinInfo, (HttpContext context) =>
        {
            var config = ConfigOf(SysCode(context));
            return config == null
                ? Envelope.Refusal(UnknownCoinType, "unknown sysCode")
                : Envelope.Success(new JsonObject { ["userCoin"] = UserCoin(RequestItems.Account(context).DeviceId, config) });
        });

        // Changes no balance: it reports the current one and echoes coinCode. The balance members
        // sit at the top level here, not under "userCoin" as in the route above.
        routes.MapPost(GenerateCoin, (HttpContext context) =>
        {
            // A body without data becomes an empty object, so both reads below give null instead
            // of failing.
            var data = RequestBody.DataOf(RequestItems.Body(context)) ?? [];
            var config = ConfigOf(RequestBody.Text(data, "sysCode"));
            if (config == null) return Envelope.Refusal(UnknownCoinType, "unknown sysCode");
            var reply = UserCoin(RequestItems.Account(context).DeviceId, config);
            reply["coinCode"] = RequestBody.Text(data, "coinCode") ?? "";
            return Envelope.Success(reply);
        });

        routes.MapPost(DesktopAdd, (HttpContext context) => ChangeCoin(context, +1));
        routes.MapPost(DesktopSub, (HttpContext context) => ChangeCoin(context, -1));

        IResult ChangeCoin(HttpContext context, int sign)
        {
            var data = RequestBody.DataOf(RequestItems.Body(context)) ?? [];
            var config = ConfigOf(RequestBody.Text(data, "sysCode"));
            if (config == null) return Envelope.Refusal(UnknownCoinType, "unknown sysCode");
            // A missing coinCount fails to parse and is refused. "1e3" is accepted as 1000 but
            // "1,000" is not; "NaN" parses and is stopped by the finite test. Zero is allowed.
            if (!double.TryParse(RequestBody.Text(data, "coinCount"), NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)
                || amount < 0 || !double.IsFinite(amount))
                return Envelope.Refusal(Envelope.BadRequest, "coinCount must be a non-negative number");
            var deviceId = RequestItems.Account(context).DeviceId;
            var sysCode = RequestBody.Text(config, "sysCode")!;
            // The sign makes a subtraction a negative delta: 12 from 30 passes -12 and yields
            // before 30, after 18. Done has no case and continues to the reply below.
            switch (accounts.TryChangeCoin(deviceId, sysCode, sign * amount, out var before, out var after))
            {
                case CoinChange.NotEnough: return Envelope.Refusal(NotEnoughCoin, "not enough coin");
                case CoinChange.Overflow: return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
            }
            // For that subtraction optCoin is 12 and operateCoin -12. "userCoin" holds the type's
            // configuration here, not the balance object that the user coin route sends under this
            // name.
            return Envelope.Success(new JsonObject
            {
                ["optCoin"] = amount,
                ["userCoin"] = config.DeepClone(),
                ["userCoinDetail"] = new JsonObject
                {
                    ["backup"] = RequestBody.Text(data, "backup") ?? "",
                    ["requestNo"] = Guid.NewGuid().ToString("N"),
                    ["beforeCoin"] = before,
                    ["actualCoin"] = after,
                    ["operateCoin"] = sign * amount,
                },
            });
        }
    }

    /// <summary>
    /// Null covers both a body without data and data without a sysCode.
    /// </summary>
    private static string? SysCode(HttpContext context) =>
        RequestBody.DataOf(RequestItems.Body(context)) is { } data ? RequestBody.Text(data, "sysCode") : null;
}
