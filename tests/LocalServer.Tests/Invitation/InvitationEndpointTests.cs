/*
 * Tests the friend invitation pages, the daily ad coin claim, the leaderboard and the old-user
 * invitation. Paged lists are fetched with pageNum and pageSize in the query, while a claim is
 * posted with its coin type. The claim test follows one payment through the places it must show
 * up: the reply, the taken flag, the coin record and the stored wallet. Expected amounts come from
 * the server's own replies, so they are not repeated here.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests.Invitation;

public sealed class InvitationEndpointTests : IDisposable
{
    private const string Game = ServiceRoots.Game + "/api/invitation_ad";

    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private async Task<JsonObject> Get(string header, string path) => (await _harness.SendAsync(HttpMethod.Get, Game + path, header)).Reply;

    /// <summary>
    /// Three dollar signs are needed because the JSON itself ends in two closing braces. With two
    /// dollar signs these would be read as the end of an interpolation hole.
    /// </summary>
    private async Task<JsonObject> Claim(string header, string coinType) =>
        JsonNode.Parse((await _harness.SendRawAsync(HttpMethod.Post, Game + "/take_coin", header, $$$"""{"data":{"coinType":"{{{coinType}}}"}}""")).Text)!.AsObject();

    [Fact]
    public async Task Friends_come_in_pages_and_each_claim_is_taken_once_a_day_into_the_wallet_and_the_coin_record()
    {
        var header = await _harness.HeaderAsync("dev-1");

        var first = (await Get(header, "/coin_start?pageNum=1&pageSize=10"))["data"]!;
        // Page 3 holds the remainder: 10 + 10 + 4 makes 24 friends.
        var last = (await Get(header, "/coin_start?pageNum=3&pageSize=10"))["data"]!;
        Assert.Equal(10, first["invitedAdRebates"]!.AsArray().Count);
        Assert.Equal(4, last["invitedAdRebates"]!.AsArray().Count);
        var adCoin = (double)first["adCoin"]!;

        var claim = await Claim(header, "friend_ad");
        Assert.Equal(adCoin, (double)claim["data"]!["addCoin"]!);
        // The second claim on the same day answers code 1. The single record and the unchanged
        // wallet below confirm that it paid nothing.
        Assert.Equal(1, (int)(await Claim(header, "friend_ad"))["code"]!);
        Assert.True((bool)(await Get(header, "/coin_start?pageNum=1&pageSize=10"))["data"]!["adCoinTake"]!);
        var records = (await Get(header, "/coin_record?pageNum=1&pageSize=20"))["data"]!["coinRecordList"]!.AsArray();
        Assert.Equal("friend_ad", (string)Assert.Single(records)!["operate"]!);
        // A new account's wallet starts at 0, so after one paid claim it must equal adCoin
        // exactly.
        Assert.Equal(adCoin, _harness.Server.Accounts.Find("dev-1")!.Wallet.Coin);
    }

    [Fact]
    public async Task The_leaderboard_is_ordered_by_ads_and_the_old_user_invitation_counts_rewarded_friends()
    {
        var header = await _harness.HeaderAsync("dev-1");

        var rank = (await Get(header, "/rank?pageNum=1&pageSize=20"))["data"]!.AsArray();
        var nums = rank.Select(r => (int)r!["num"]!).ToList();
        // Comparing the list with its own descending sort allows equal counts next to each other
        // but fails on any rise.
        Assert.Equal(nums.OrderByDescending(n => n), nums);
        Assert.Equal(4, (await Get(header, "/rank?pageNum=2&pageSize=20"))["data"]!.AsArray().Count);

        var config = (await Get(header, "/withdraw_start"))["data"]!;
        // The amount must be the product of the two other figures; 3 rewarded friends at 2 each,
        // say, would have to give 6.
        Assert.Equal((int)config["rewardInviteNum"]! * (double)config["singleInviteAmount"]!, (double)config["amount"]!);
    }
}
