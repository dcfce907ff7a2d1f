/*
 * Tests the colour guessing game through its state and play endpoints. The state is read first,
 * picks are played, and the state is read again to see whether counts and history match the
 * replies. The drawn suit is not fixed by the test, so the expectations are worked out from each
 * reply. Accounts are told apart by their login header.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Endpoints;

namespace Kestro.LocalServer.Tests;

public sealed class GuessColorEndpointTests : IDisposable
{
    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// A null index still yields a chooseIndex member, with JSON null as its value, so the refusal
    /// test can send an empty choice.
    /// </summary>
    private static JsonObject Pick(JsonNode? index) => new() { ["data"] = new JsonObject { ["chooseIndex"] = index } };

    [Fact]
    public async Task Each_pick_is_kept_per_account_in_the_history_and_a_right_guess_pays_coins()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var other = await _harness.HeaderAsync("dev-2");
        var before = (await _harness.SendAsync(HttpMethod.Get, GuessColorEndpoints.State, header)).Reply["data"]!;
        Assert.Equal((1, 0, 0), ((int)before["freeTimes"]!, (int)before["playTimes"]!, before["rewardHistory"]!.AsArray().Count));

        var results = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var reply = (await _harness.SendAsync(HttpMethod.Post, GuessColorEndpoints.Play, header, Pick(2))).Reply["data"]!;
            var result = (int)reply["result"]!;
            results.Add(result);
            Assert.InRange(result, 1, 4);
            // The pick is 2 each time. A result of 2 must give rewardType 1 and 200 coins; a
            // result of 1, 3 or 4 must give 0 and 0.
            Assert.Equal(result == 2 ? (1, 200.0) : (0, 0.0), ((int)reply["rewardType"]!, (double)reply["addCoin"]!));
        }

        var after = (await _harness.SendAsync(HttpMethod.Get, GuessColorEndpoints.State, header)).Reply["data"]!;
        Assert.Equal(3, (int)after["playTimes"]!);
        // Compares in sequence, so the history must list the results in the order they were
        // played, oldest first.
        Assert.Equal(results, after["rewardHistory"]!.AsArray().Select(r => (int)r!));
        Assert.Equal(0, (int)(await _harness.SendAsync(HttpMethod.Get, GuessColorEndpoints.State, other)).Reply["data"]!["playTimes"]!);
    }

    /// <summary>
    /// 0 and 5 lie just outside the valid range of 1 to 4, and null stands for no choice.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(null)]
    public async Task A_suit_outside_one_to_four_is_refused_and_not_counted(int? index)
    {
        var header = await _harness.HeaderAsync("dev-1");
        var reply = (await _harness.SendAsync(HttpMethod.Post, GuessColorEndpoints.Play, header, Pick(index))).Reply;
        Assert.NotEqual(0, (int)reply["code"]!);
        // The play count is read back because a refused pick must not use up a turn.
        Assert.Equal(0, (int)(await _harness.SendAsync(HttpMethod.Get, GuessColorEndpoints.State, header)).Reply["data"]!["playTimes"]!);
    }
}
