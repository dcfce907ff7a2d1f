/*
 * Follows one account through the activity by moving the harness clock instead of waiting. Claim
 * posts a task id and returns only the reply code, while the state call shows what has been
 * collected. The steps build on each other, since each claim and each clock move changes what the
 * next call may do.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

/// <summary>The seven-day newcomer activity per account: day-gated claims, the collected cash and the end.</summary>
public sealed class NewcomerEndpointTests : IDisposable
{
    private const string State = ServiceRoots.Game + "/api/newcomer_task";
    private const string Take = ServiceRoots.Game + "/api/newcomer_task/take";

    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private async Task<int> Claim(string header, int id) =>
        (int)(await _harness.SendAsync(HttpMethod.Post, Take, header, new JsonObject { ["id"] = id })).Reply["code"]!;

    [Fact]
    public async Task Claims_open_day_by_day_count_once_and_the_activity_ends_after_its_seven_days()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var first = (await _harness.SendAsync(HttpMethod.Get, State, header)).Reply["data"]!;
        // Seven days are 7 × 86400 = 604800 seconds, and the countdown starts one below that.
        Assert.Equal("604799", (string)first["leftTime"]!);
        var dayTwo = first["taskList"]!.AsArray().First(t => (int)t!["day"]! == 2)!;

        Assert.Equal(0, await Claim(header, 1));
        // The codes tell the refusals apart: 3 for a task already claimed, 2 for a day not open
        // yet and 1 for an unknown id.
        Assert.Equal(3, await Claim(header, 1));
        Assert.Equal(2, await Claim(header, (int)dayTwo["id"]!));
        Assert.Equal(1, await Claim(header, 999));
        var after = (await _harness.SendAsync(HttpMethod.Get, State, header)).Reply["data"]!;
        // Only the first claim has paid by now, so the refused ones must have left the cash at
        // 0.3.
        Assert.Equal(0.3, (double)after["amount"]!);
        Assert.Equal(1, (int)after["taskList"]![0]!["taked"]!);

        _harness.Clock.Now += TimeSpan.FromDays(1);
        Assert.Equal(0, await Claim(header, (int)dayTwo["id"]!));

        // Together with the earlier day this makes seven days, one second past the 604799 left at
        // the start.
        _harness.Clock.Now += TimeSpan.FromDays(6);
        Assert.Equal(100, (int)(await _harness.SendAsync(HttpMethod.Get, State, header)).Reply["code"]!);
    }
}
