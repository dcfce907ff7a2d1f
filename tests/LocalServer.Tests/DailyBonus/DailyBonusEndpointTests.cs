/*
 * Follows the daily bonus and the new-user envelope from offer to taken state. Both are cashed
 * through the same withdraw/apply path and differ in the businessCode sent, while the offer is
 * read back from the daily_bonus configuration. The tests compare that configuration before and
 * after a withdrawal, across accounts, and across a day change made by moving the harness clock.
 * The header obtained at login decides which account a call acts on.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests.DailyBonus;

public sealed class DailyBonusEndpointTests : IDisposable
{
    private const string Game = ServiceRoots.Game;
    private const string Config = Game + "/api/daily_bonus";
    private const string Apply = Game + "/api/game/withdraw/apply";

    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Parses the raw reply text and returns the whole envelope, so callers can look at either code
    /// or data. A null body suits the endpoints that take no input.
    /// </summary>
    private async Task<JsonObject> Post(string header, string path, string? body = null) =>
        JsonNode.Parse((await _harness.SendRawAsync(HttpMethod.Post, path, header, body)).Text)!.AsObject();

    private async Task<JsonNode> Bonus(string header) => (await Post(header, Config))["data"]!;

    private Task<JsonObject> Withdraw(string header, string business, double amount) =>
        Post(header, Apply, $$"""{"amount":{{amount}},"businessCode":"{{business}}","id":1,"withdrawType":"TrueMoney"}""");

    [Fact]
    public async Task Todays_bonus_is_taken_once_withdrawn_and_offered_again_the_next_day_with_the_total_kept()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var other = await _harness.HeaderAsync("dev-2");
        var offer = await Bonus(header);
        Assert.Equal((0, 0.0), ((int)offer["isTakeBonus"]!, (double)offer["dailyBonusTotalAmount"]!));
        // Exact equality works because the server reads the harness clock, which stands still
        // until a test moves it.
        Assert.Equal(_harness.Clock.Now.ToUnixTimeSeconds(), (long)offer["curTime"]!);
        Assert.Equal(3, offer["rankList"]!.AsArray().Count);

        Assert.Equal(0, (int)(await Withdraw(header, "daily_bonus", 1.5))["code"]!);
        var taken = await Bonus(header);
        Assert.Equal((1, 1.5), ((int)taken["isTakeBonus"]!, (double)taken["dailyBonusTotalAmount"]!));
        // The second account still sees its offer, so the taken mark belongs to the account and
        // not to the server as a whole.
        Assert.Equal(0, (int)(await Bonus(other))["isTakeBonus"]!);

        // A new day resets the taken mark from 1 to 0, but the running total stays at 1.5.
        _harness.Clock.Now = _harness.Clock.Now.AddDays(1);
        var tomorrow = await Bonus(header);
        Assert.Equal((0, 1.5), ((int)tomorrow["isTakeBonus"]!, (double)tomorrow["dailyBonusTotalAmount"]!));
    }

    [Fact]
    public async Task The_envelope_is_taken_after_its_cash_payout_or_its_coins_and_never_offered_to_an_old_account()
    {
        var cash = await _harness.HeaderAsync("dev-1");
        var coins = await _harness.HeaderAsync("dev-2");
        // Logging in with newUser set to false makes this an old account, whose envelope reads as
        // taken (1) from the start.
        var old = (await _harness.LoginAsync("dev-3", new JsonObject { ["newUser"] = false }))["header"]!.ToJsonString();
        Assert.Equal(0, (int)(await Bonus(cash))["isTakeEnvelope"]!);
        Assert.Equal(1, (int)(await Bonus(old))["isTakeEnvelope"]!);

        Assert.Equal(0, (int)(await Withdraw(cash, "new_user_envelope", 2))["code"]!);
        // The second way to use up the envelope: coins instead of cash, with no withdrawal
        // involved.
        await Post(coins, Game + "/api/new_user_envelope/take_coin");

        Assert.Equal(1, (int)(await Bonus(cash))["isTakeEnvelope"]!);
        Assert.Equal(1, (int)(await Bonus(coins))["isTakeEnvelope"]!);
        // The envelope payout went through the shared withdrawal path, yet it must not use up the
        // daily bonus as well.
        Assert.Equal(0, (int)(await Bonus(cash))["isTakeBonus"]!);
    }
}
