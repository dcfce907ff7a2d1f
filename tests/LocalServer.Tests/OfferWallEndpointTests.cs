/*
 * Plays both sides of the offer wall: the game, which lists and claims tasks with a login header,
 * and the partner app, which reports an install through a link without one. Config fetches the
 * wall's data and Code reduces a reply to its result code. The main test must keep its order,
 * because the same claim is refused, then paid, then refused again as the install and the first
 * claim change the account.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

/// <summary>The offer wall's progress per account: installs reported through the partner link, then claims.</summary>
public sealed class OfferWallEndpointTests : IDisposable
{
    private const string Wall = ServiceRoots.Game + "/api/coin_wall";
    private const string Take = ServiceRoots.Game + "/api/coin_wall/take";
    private const string TakeCash = ServiceRoots.Game + "/api/coin_wall/take_withdraw_coin";

    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public async Task A_task_is_claimed_once_and_only_after_the_partner_app_reported_its_install()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var config = await Config(header);
        var fruit = config["withdrawItems"]!.AsArray().First(a => (string?)a!["prdId"] == "fruit_party")!;
        Assert.StartsWith(_harness.Server.BaseUrl + "/pictures/", (string)fruit["image"]!);
        var claim = JsonNode.Parse("""{"data": {"prdId": "fruit_party", "taskId": 101}}""");

        // Nothing is installed yet, so this claim answers 2. The identical claim is paid further
        // down.
        Assert.Equal(2, await Code(Take, header, claim));
        // Logs the same device in again only to read its invite code. The header from the first
        // login stays in use.
        var inviteCode = (string)(await _harness.LoginAsync("dev-1"))["loginInfo"]!["accountDto"]!["inviteCode"]!;
        // The invite code in bindCode ties the install to this account, since the request carries
        // no login header.
        var link = (string)fruit["oneLinkUrl"]! + "?bindCode=" + inviteCode + "&pid=wall&af_c_id=kestro";
        // The wall hands out an absolute link. Cutting off the base URL leaves a path the harness
        // client can send.
        Assert.Equal(200, (await _harness.SendRawAsync(HttpMethod.Get, link[_harness.Server.BaseUrl.Length..], null)).Status);

        var installed = (await Config(header))["withdrawItems"]!.AsArray().First(a => (string?)a!["prdId"] == "fruit_party")!;
        Assert.Equal(1, (int)installed["invitedType"]!);
        var granted = (await _harness.SendAsync(HttpMethod.Post, Take, header, claim)).Reply["data"]!;
        Assert.Equal(300.0, (double)granted["addCoin"]!);
        // Looks past the reply into the server's own wallet, to prove that the coins were booked
        // and not just announced.
        Assert.Equal(300.0, _harness.Server.Accounts.Find("dev-1")!.Wallet.Coin);
        // Code 3 marks a task already claimed, while an unknown task id answers 1 on the cash
        // path.
        Assert.Equal(3, await Code(Take, header, claim));
        Assert.Equal(1, await Code(TakeCash, header, JsonNode.Parse("""{"data": {"prdId": "fruit_party", "taskId": 999}}""")));
    }

    [Fact]
    public async Task The_wall_refuses_a_device_without_an_advertising_id()
    {
        var header = await _harness.HeaderAsync("dev-1");

        Assert.Equal(4, await Code(Wall, header, JsonNode.Parse("""{"data": {"gaid": ""}}""")));
    }

    /// <summary>
    /// Reads "data" straight away, so it suits only calls that succeed; refusals go through Code.
    /// </summary>
    private async Task<JsonNode> Config(string header) =>
        (await _harness.SendAsync(HttpMethod.Post, Wall, header, JsonNode.Parse("""{"data": {"gaid": "g-1"}}"""))).Reply["data"]!;

    private async Task<int> Code(string path, string header, JsonNode? body) =>
        (int)(await _harness.SendAsync(HttpMethod.Post, path, header, body)).Reply["code"]!;
}
