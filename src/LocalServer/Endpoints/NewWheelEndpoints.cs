using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The new lucky wheel: its slices, and the prize of a signed finish call for "new_lucky_wheel", picked by the
/// slices' weights. A coin slice pays its rate of the coin base into the wallet; a cash slice names its rate of the
/// cash base as the amount to withdraw.
/// </summary>
internal static class NewWheelEndpoints
{
    // A fixed seed, so a headless run against this server repeats exactly.
    private static readonly Random Picks = new(20261227);

    public const string GameCode = "new_lucky_wheel";
    public const string WheelInfo = ServiceRoots.Game + "/api/ad_rebate/wheel_info";
    public const int CoinSlice = 1;

    private static readonly JsonObject Config = JsonNode.Parse(EmbeddedAssets.ReadText("new_lucky_wheel.json"))!.AsObject();

    public static void Map(WebApplication app) =>
        app.MapGet(WheelInfo, () => Envelope.Success(new JsonObject
        {
            ["id"] = Config["id"]!.DeepClone(),
            ["wheelRewards"] = Config["wheelRewards"]!.DeepClone(),
        }));

    /// <summary>The finish call's answer for the wheel: the winning slice and what it added.</summary>
    public static IResult Finished(HttpContext context, AccountStore accounts)
    {
        var slices = Config["wheelRewards"]!.AsArray().Select(s => s!.AsObject()).ToList();
        var total = slices.Sum(s => (int)s["weight"]!);
        int r;
        lock (Picks) r = Picks.Next(total);
        var winner = slices.First(s => (r -= (int)s["weight"]!) < 0);
        var rate = (double)winner["rate"]!;
        var coin = (int)winner["type"]! == CoinSlice ? Math.Round(rate * (double)Config["coinBase"]!) : 0;
        var cash = (int)winner["type"]! == CoinSlice ? 0 : Math.Round(rate * (double)Config["cashBase"]!, 2);
        var wallet = accounts.UpdateWallet(RequestItems.Account(context).DeviceId, w => w.Coin += coin);
        if (wallet == null) return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
        return Envelope.Success(new JsonObject
        {
            ["wheelId"] = (int)winner["id"]!,
            ["addBonus"] = 0,
            ["addCoin"] = coin,
            ["bonus"] = wallet.TodayBonus,
            ["coin"] = wallet.Coin,
            ["withdrawAmount"] = cash,
        });
    }
}
