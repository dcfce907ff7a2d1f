/*
 * Serves the game's start-up data, its per-feature configuration and two balances kept in each
 * account's wallet. Map reads the JSON assets once, and the handlers then build replies from those
 * shared copies, so none of them may be changed by a request. Balances are read through
 * accounts.Find and changed only through accounts.UpdateWallet, whose null result is answered with
 * the overflow refusal. An ad rebate for the wheel's game code is handed on to NewWheelEndpoints.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Kestro.LocalServer.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kestro.LocalServer.Endpoints;

/// <summary>The game service: pacing and client configuration, the ad-rebate wallet and the currency mall's game coin.</summary>
internal static class GameEndpoints
{
    public const string EnterSdk = ServiceRoots.Game + "/api/game/enter_sdk";
    public const string Config = ServiceRoots.Game + "/api/game/config";
    public const string CoinInfo = ServiceRoots.Game + "/api/ad_rebate/coin_info";
    public const string AdRebateFinished = ServiceRoots.Game + "/api/ad_rebate/finished";
    public const string CustomCoin = ServiceRoots.Game + "/api/custom_coin";
    public const string CustomCoinTake = ServiceRoots.Game + "/api/custom_coin/take";

    private const string ClientConfigCode = "client_json";
    private const string ChristmasConfigCode = "christmas";

    public static void Map(IEndpointRouteBuilder routes, AccountStore accounts, ServerSettings settings, TimeProvider clock)
    {
        // Kept as a tree and written out again for each request, because the address that replaces
        // "{server}" depends on the host the caller used.
        var enterSdk = JsonNode.Parse(EmbeddedAssets.ReadText("enter_sdk.json"));
        // The client reads data.config as a text that holds JSON, so it travels compact inside a string member.
        var clientConfig = JsonNode.Parse(EmbeddedAssets.ReadText("client_json.json"))!.ToJsonString(WireJson.Options);
        // Each feature's row: its "config" object travels as a JSON text too, beside the row's other members.
        var featureConfigs = JsonNode.Parse(EmbeddedAssets.ReadText("game_config.json"))!.AsObject();
        var christmasConfig = JsonNode.Parse(EmbeddedAssets.ReadText("christmas.json"))!.ToJsonString(WireJson.Options);

        // Pictures of the promotions are served by this server; "{server}" in the assets stands for its address.
        routes.MapPost(EnterSdk, (HttpContext context) => Envelope.Success(JsonNode.Parse(WithOrigin(enterSdk!.ToJsonString(), context))));

        routes.MapPost(Config, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            if (data == null) return Envelope.Refusal(Envelope.BadRequest, "bad body", StatusCodes.Status400BadRequest);
            var gameCode = RequestBody.Text(data, "gameCode");
            // The three codes handled here come before the asset table, so a row in
            // game_config.json with one of these codes is not reached.
            if (gameCode == LuckyDrawEndpoints.GameCode) return Envelope.Success(new JsonObject { ["gameCode"] = gameCode, ["config"] = LuckyDrawEndpoints.Config() });
            if (gameCode == ChristmasConfigCode) return Envelope.Success(new JsonObject { ["gameCode"] = gameCode, ["config"] = christmasConfig });
            if (gameCode == ClientConfigCode) return Envelope.Success(new JsonObject { ["gameCode"] = gameCode, ["config"] = WithOrigin(clientConfig, context) });
            // A missing gameCode looks up the empty key, since the indexer does not take null. A
            // row that is not a JSON object is refused like an absent one.
            if (featureConfigs[gameCode ?? ""] is not JsonObject row) return Envelope.Refusal(1001, "no configuration for gameCode " + gameCode);
            // The row is shared by all requests, so the reply is written into a copy. Without it,
            // the second request would find "config" already turned into text and encode it again,
            // quotes and all.
            var reply = (JsonObject)row.DeepClone();
            reply["gameCode"] = gameCode;
            // Read from the untouched row: an object {"a":1} travels as the text {"a":1}, and an
            // absent or null config as "{}".
            reply["config"] = row["config"]?.ToJsonString(WireJson.Options) ?? "{}";
            return Envelope.Success(reply);
        });

        // The upper limit is derived, not stored: a MinAmount of 0.5 gives 50. curTime is in Unix
        // seconds, unlike the login payload's millisecond stamp.
        routes.MapGet(CoinInfo, (HttpContext context) =>
        {
            // Relies on the store holding the account that the request's login names.
            var wallet = accounts.Find(RequestItems.Account(context).DeviceId)!.Wallet;
            return Envelope.Success(new JsonObject
            {
                ["coin"] = wallet.Coin,
                ["take"] = wallet.Take,
                ["todayBonus"] = wallet.TodayBonus,
                ["yesterdayBonus"] = wallet.YesterdayBonus,
                ["minAmount"] = wallet.MinAmount,
                ["maxAmminAmountount"] = wallet.MinAmount * 100,
                ["rate"] = wallet.Rate,
                ["curTime"] = clock.GetUtcNow().ToUnixTimeSeconds(),
                ["isLocalZone"] = wallet.IsLocalZone,
            });
        });

        // One function answers both GET and POST. A request without body data falls through to the
        // ordinary grant.
        IResult GrantAdRebate(HttpContext context)
        {
            // The wheel's finish answers with its own reply shape.
            if (RequestBody.DataOf(RequestItems.Body(context)) is { } data && RequestBody.Text(data, "gameCode") == NewWheelEndpoints.GameCode)
                return NewWheelEndpoints.Finished(context, accounts);
            var grant = settings.AdRebate;
            // Coin and bonus change in a single update, and the totals in the reply come from the
            // wallet it returns. With 100 coins and a grant of 20, the reply has addCoin 20 and
            // coin 120.
            var wallet = accounts.UpdateWallet(RequestItems.Account(context).DeviceId, w =>
            {
                w.Coin += grant.AddCoin;
                w.TodayBonus += grant.AddBonus;
            });
            if (wallet == null) return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
            return Envelope.Success(new JsonObject
            {
                ["addCoin"] = grant.AddCoin,
                ["coin"] = wallet.Coin,
                ["addBonus"] = grant.AddBonus,
                ["bonus"] = wallet.TodayBonus,
            });
        }

        routes.MapGet(AdRebateFinished, GrantAdRebate);
        routes.MapPost(AdRebateFinished, GrantAdRebate);

        routes.MapPost(CustomCoin, (HttpContext context) =>
        {
            var wallet = accounts.Find(RequestItems.Account(context).DeviceId)!.Wallet;
            return Envelope.Success(new JsonObject { ["coin"] = wallet.CustomCoin, ["displayRate"] = wallet.DisplayRate });
        });

        routes.MapPost(CustomCoinTake, (HttpContext context) =>
        {
            var add = settings.CustomCoinTake.AddCoin;
            // CustomCoin is a balance of its own; this leaves Coin and TodayBonus as they are.
            var wallet = accounts.UpdateWallet(RequestItems.Account(context).DeviceId, w => w.CustomCoin += add);
            if (wallet == null) return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
            return Envelope.Success(new JsonObject { ["coin"] = wallet.CustomCoin, ["addCoin"] = add });
        });
    }

    /// <summary>
    /// Uses the scheme and host of the current request, port included when the caller named one, so
    /// picture links point to the address by which the client reached the server.
    /// </summary>
    private static string WithOrigin(string text, HttpContext context) =>
        text.Replace("{server}", context.Request.Scheme + "://" + context.Request.Host, StringComparison.Ordinal);
}
