/*
 * Pays rewards into the ledger through AccountStore and answers with the award and the resulting
 * balance. The doubling and finished routes change the balance first and build the reply
 * afterwards, because UserCoin and Achievement read the ledger at the moment they are called. The
 * start route only reads. Award, UserCoin and Achievement are closures in Map that shape the
 * replies and share the configured coin type.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Kestro.LocalServer.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kestro.LocalServer.Endpoints;

/// <summary>Reward doubling and the achievement chests, paid into the ledger's reward coin type.</summary>
internal static class RewardEndpoints
{
    public const string Doubles = ServiceRoots.Game + "/api/game/doubles";
    public const string AchievementStart = ServiceRoots.Game + "/api/game/achievement/start";
    public const string AchievementFinished = ServiceRoots.Game + "/api/game/achievement/finished";

    // The claimed-chest count lives in the ledger table under a code no coin type uses.
    private const string AchievementLevelCode = "#achievement_level";

    /// <summary>
    /// The coin type is read once here and used by all the routes, whereas the award amounts are
    /// read from settings on each request.
    /// </summary>
    public static void Map(IEndpointRouteBuilder routes, AccountStore accounts, ServerSettings settings)
    {
        var coinType = settings.RewardCoinType;

        // Only describes an award and pays nothing, so callers must pass the same amount they gave
        // to TryChangeCoin, or 0 when nothing was paid.
        JsonObject Award(string gameCode, double amount, int doubles) => new()
        {
            ["id"] = gameCode,
            ["sysCode"] = coinType,
            ["sysName"] = coinType,
            ["sysIcon"] = "",
            ["coinCode"] = gameCode,
            ["coinRuleName"] = gameCode,
            ["amount"] = amount,
            ["doubles"] = doubles,
        };

        // Reads the balance afresh, so it has to run after the change for the reply to show the
        // new amount.
        JsonObject UserCoin(Account account)
        {
            var (coin, totalAdd) = accounts.GetCoin(account.DeviceId, coinType);
            return new JsonObject
            {
                ["sysCode"] = coinType,
                ["prdId"] = account.PrdId,
                ["deviceId"] = account.DeviceId,
                ["coin"] = coin,
                ["totalAdd"] = totalAdd,
            };
        }

        // Combines the given award with the current balance and chest count. After two finished
        // chests currentLevel is 2, while levelMax is the number of configured scores.
        JsonObject Achievement(Account account, JsonObject award)
        {
            var (level, _) = accounts.GetCoin(account.DeviceId, AchievementLevelCode);
            return new JsonObject
            {
                ["award"] = award,
                ["userCoin"] = UserCoin(account),
                ["ads"] = new JsonObject
                {
                    ["levelMax"] = settings.Achievement.Scores.Count,
                    ["levelMaxPerRound"] = 1,
                    ["currentLevel"] = (int)level,
                    ["video"] = 1,
                    ["interstitial"] = 0,
                    ["countdown"] = 0,
                    ["lockInterval"] = 0,
                },
                ["config"] = new JsonObject { ["scores"] = new JsonArray([.. settings.Achievement.Scores.Select(s => (JsonNode)s)]) },
            };
        }

        routes.MapPost(Doubles, (HttpContext context) =>
        {
            // A body that is not valid, one without "data" and a gameCode that is not text all
            // lead to the same refusal below.
            var gameCode = RequestBody.DataOf(RequestItems.Body(context)) is { } data ? RequestBody.Text(data, "gameCode") : null;
            if (string.IsNullOrEmpty(gameCode)) return Envelope.Refusal(Envelope.BadRequest, "gameCode is required");
            var account = RequestItems.Account(context);
            // An overflow is answered before any award is built, so the client is not told of
            // coins it did not get.
            if (accounts.TryChangeCoin(account.DeviceId, coinType, settings.DoubleAward, out _, out _) == CoinChange.Overflow)
                return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
            return Envelope.Success(new JsonObject
            {
                ["award"] = Award(gameCode, settings.DoubleAward, 0),
                ["userCoin"] = UserCoin(account),
            });
        });

        // Shows the state before a chest is earned: the award is 0 and neither the balance nor the
        // count changes.
        routes.MapPost(AchievementStart, (HttpContext context) =>
            Envelope.Success(Achievement(RequestItems.Account(context), Award("Achievement", 0, 0))));

        routes.MapPost(AchievementFinished, (HttpContext context) =>
        {
            var account = RequestItems.Account(context);
            // The payment comes before the count, so a chest whose coins would overflow the
            // balance is refused without being counted as claimed.
            if (accounts.TryChangeCoin(account.DeviceId, coinType, settings.Achievement.Award, out _, out _) == CoinChange.Overflow)
                return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
            // Raises the count by one before the reply is built: with 2 chests claimed so far,
            // this reply reports currentLevel 3.
            accounts.TryChangeCoin(account.DeviceId, AchievementLevelCode, 1, out _, out _);
            return Envelope.Success(Achievement(account, Award("Achievement", settings.Achievement.Award, 1)));
        });
    }
}
