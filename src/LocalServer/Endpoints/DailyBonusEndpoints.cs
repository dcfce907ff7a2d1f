using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The daily bonus's configuration: today's bonus and the leaders from the packaged offer; whether today's bonus
/// and the new-user envelope are taken follows the account's recorded takes.
/// </summary>
internal static class DailyBonusEndpoints
{
    public const string Config = ServiceRoots.Game + "/api/daily_bonus";

    public static void Map(WebApplication app, AccountStore accounts, DailyBonusTakes takes, TimeProvider clock)
    {
        var offer = JsonNode.Parse(EmbeddedAssets.ReadText("daily_bonus.json"))!.AsObject();

        app.MapPost(Config, (HttpContext context) =>
        {
            var device = RequestItems.Account(context).DeviceId;
            var account = accounts.Find(device)!;
            var config = (JsonObject)offer.DeepClone();
            var envelopeTaken = !account.NewUser || takes.TakenEver(device, DailyBonusTakes.NewUserEnvelope);
            config["isTakeEnvelope"] = envelopeTaken ? 1 : 0;
            config["isTakeBonus"] = takes.TakenToday(device, DailyBonusTakes.DailyBonus) ? 1 : 0;
            config["dailyBonusTotalAmount"] = takes.Total(device, DailyBonusTakes.DailyBonus);
            config["curTime"] = clock.GetUtcNow().ToUnixTimeSeconds();
            return Envelope.Success(config);
        });
    }
}
