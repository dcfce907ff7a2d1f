/*
 * Checks the call that finishes an ad game, which answers with one shape for the wheel and another
 * for other games. Both tests post a Body with a game code to the same path. The first uses
 * SignedHeader, which adds a timestamp and signature to a normal login header, and the second
 * sends the plain login header to show that it is refused.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Security;

namespace Kestro.LocalServer.Tests;

public sealed class NewWheelEndpointTests : IDisposable
{
    private const string Finished = ServiceRoots.Game + "/api/ad_rebate/finished";
    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Builds on a real login header, because the call needs the login as well as the signature.
    /// The signed timestamp must be the same string as the one in the header, and the key comes
    /// from the running server's settings.
    /// </summary>
    private async Task<string> SignedHeader()
    {
        var header = JsonNode.Parse(await _harness.HeaderAsync("dev-1"))!.AsObject();
        header["timestamp"] = "1773480413";
        header["signature"] = RequestSignature.Compute("kestro", "dev-1", "1773480413", _harness.Server.Settings.SigningKey);
        return header.ToJsonString();
    }

    private static JsonObject Body(string gameCode) => new() { ["data"] = new JsonObject { ["gameCode"] = gameCode } };

    [Fact]
    public async Task The_finish_call_answers_the_wheels_prize_for_the_wheel_and_the_ad_rebate_for_other_games()
    {
        var header = await SignedHeader();
        var slices = (await _harness.SendAsync(HttpMethod.Get, ServiceRoots.Game + "/api/ad_rebate/wheel_info", header)).Reply["data"]!;
        var ids = slices["wheelRewards"]!.AsArray().Select(s => (int)s!["id"]!).ToList();

        var wheel = (await _harness.SendAsync(HttpMethod.Post, Finished, header, Body("new_lucky_wheel"))).Reply["data"]!.AsObject();
        var rebate = (await _harness.SendAsync(HttpMethod.Post, Finished, header, Body("Openbox__float"))).Reply["data"]!.AsObject();

        Assert.Equal(8, ids.Count);
        Assert.Contains((int)wheel["wheelId"]!, ids);
        // The keys are compared as a sequence, so a changed field order fails too.
        Assert.Equal(["wheelId", "addBonus", "addCoin", "bonus", "coin", "withdrawAmount"], wheel.Select(p => p.Key));
        // The comparisons bind tighter than ^, so exactly one of coins and cash must be above
        // zero: 50 coins with 0 cash passes, while both or neither fails.
        Assert.True((double)wheel["addCoin"]! > 0 ^ (double)wheel["withdrawAmount"]! > 0);
        Assert.Equal(["addCoin", "coin", "addBonus", "bonus"], rebate.Select(p => p.Key));
        // The rebate call came last, so its coin total must match the wallet held by the server.
        Assert.Equal(_harness.Server.Accounts.Find("dev-1")!.Wallet.Coin, (double)rebate["coin"]!);
    }

    [Fact]
    public async Task The_wheels_finish_call_needs_the_signature_too()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var (status, _) = await _harness.SendAsync(HttpMethod.Post, Finished, header, Body("new_lucky_wheel"));
        Assert.Equal(403, status);
    }
}
