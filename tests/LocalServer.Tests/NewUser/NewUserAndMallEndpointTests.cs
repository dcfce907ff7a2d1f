/*
 * Drives the new-account envelope and the two mall pages over HTTP against a local server and
 * checks the JSON replies. xUnit builds a new instance of the class for each test, so a test
 * starts with its own server, and Dispose stops it afterwards. A test logs in first and hands the
 * resulting header to Post, Get or the harness. The order of calls matters, because coins and
 * sign-ins stay with the account from one call to the next.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests.NewUser;

public sealed class NewUserAndMallEndpointTests : IDisposable
{
    private const string Game = ServiceRoots.Game;

    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Drops the HTTP status and parses the raw text, so callers judge a reply by the "code" inside
    /// it.
    /// </summary>
    private async Task<JsonObject> Post(string header, string path) =>
        JsonNode.Parse((await _harness.SendRawAsync(HttpMethod.Post, path, header)).Text)!.AsObject();

    private async Task<JsonObject> Get(string header, string path) => (await _harness.SendAsync(HttpMethod.Get, path, header)).Reply;

    [Fact]
    public async Task A_new_account_is_offered_the_envelope_and_an_old_one_is_refused_with_minus_1()
    {
        var fresh = await _harness.HeaderAsync("dev-1");
        // HeaderAsync has no way to add login fields, so this goes through LoginAsync, which
        // copies newUser=false into the login data and so makes the account an old one.
        var old = (await _harness.LoginAsync("dev-2", new JsonObject { ["newUser"] = false }))["header"]!.ToJsonString();

        var offer = await Post(fresh, Game + "/api/new_user_envelope");
        Assert.Equal(0, (int)offer["code"]!);
        Assert.Equal(1, (int)offer["data"]!["rewardType"]!);
        // The cash amount travels as a string. The invariant culture keeps the decimal point
        // readable on a machine whose own culture writes a comma.
        Assert.True(double.Parse((string)offer["data"]!["cash"]!, System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.NotEmpty(offer["data"]!["ecpmItems"]!.AsArray());
        Assert.Equal(-1, (int)(await Post(old, Game + "/api/new_user_envelope"))["code"]!);
    }

    [Fact]
    public async Task The_envelopes_coins_are_granted_once_and_then_the_envelope_is_gone()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var first = (await Post(header, Game + "/api/new_user_envelope/take_coin"))["data"]!;
        var second = (await Post(header, Game + "/api/new_user_envelope/take_coin"))["data"]!;

        Assert.True((double)first["addCoin"]! > 0);
        // A new wallet starts at zero, so the coins added by the first claim must equal the whole
        // balance.
        Assert.Equal((double)first["addCoin"]!, (double)first["coin"]!);
        Assert.Equal(0, (double)second["addCoin"]!);
        // A taken envelope answers the same -1 that an old account gets.
        Assert.Equal(-1, (int)(await Post(header, Game + "/api/new_user_envelope"))["code"]!);
    }

    [Fact]
    public async Task The_mall_page_shows_the_wallet_in_cash_and_one_sign_in_a_day_moves_the_sign_tasks()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var before = (await Get(header, Game + "/api/ad_rebate/V1"))["data"]!;
        var signed = (await Get(header, Game + "/api/ad_rebate/sign"))["data"]!;
        var again = (await Get(header, Game + "/api/ad_rebate/sign"))["data"]!;
        var after = (await Get(header, Game + "/api/ad_rebate/V1"))["data"]!;
        // The server reads the harness clock, so moving it by one day opens the next sign-in
        // without waiting.
        _harness.Clock.Now = _harness.Clock.Now.AddDays(1);
        var nextDay = (await Get(header, Game + "/api/ad_rebate/sign"))["data"]!;

        Assert.False((bool)before["sign"]!);
        Assert.True((int)before["rate"]! > 0);
        Assert.NotEmpty(before["withdrawItems"]!.AsArray());
        Assert.Equal((1, true), ((int)signed["day"]!, (bool)signed["signResult"]!));
        Assert.Equal((1, false), ((int)again["day"]!, (bool)again["signResult"]!));
        Assert.True((bool)after["sign"]!);
        // The sign tasks sit inside the withdraw items, so the nested lists are flattened before
        // the search. The level is 1 although sign was called twice, because the repeated call
        // does not count.
        var signTask = after["withdrawItems"]!.AsArray().SelectMany(i => i!["tasks"]!.AsArray()).First(t => (string)t!["gameCode"]! == "sign")!;
        Assert.Equal(1, (int)signTask["currentLevel"]!);
        Assert.Equal(2, (int)nextDay["day"]!);
    }

    [Fact]
    public async Task The_currency_mall_prices_the_coins_the_device_sends_and_shares_the_days_sign_in()
    {
        var header = await _harness.HeaderAsync("dev-1");
        // Signs in on the rebate page, so that the flag read from the other mall page below shows
        // that both share it.
        await Get(header, Game + "/api/ad_rebate/sign");
        var page = (await _harness.SendAsync(HttpMethod.Post, Game + "/api/custom_withdraw", header, new JsonObject { ["gameCoin"] = 2000.0, ["gameLevel"] = 3 })).Reply;
        var refused = (await _harness.SendAsync(HttpMethod.Post, Game + "/api/custom_withdraw", header, new JsonObject { ["gameLevel"] = 3 })).Reply;

        var data = page["data"]!;
        Assert.Equal(2000, (double)data["coin"]!);
        // With 2000 coins the amount must be 2000 times the exchange rate from the same reply,
        // compared to six decimals because both are doubles.
        Assert.Equal(2000 * (double)data["exchange"]!, (double)data["amount"]!, 6);
        Assert.True((bool)data["sign"]!);
        Assert.NotEmpty(data["withdrawItems"]!.AsArray());
        Assert.NotEqual(0, (int)refused["code"]!);
    }
}
