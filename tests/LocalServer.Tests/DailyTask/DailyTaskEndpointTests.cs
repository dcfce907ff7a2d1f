/*
 * Covers the daily tasks, the christmas configuration and the paged invite task, which all sit
 * under the game service root. One helper posts to a path below that root and returns the parsed
 * envelope, where code tells success from refusal and data holds the result. The tests check that
 * a claim counts once, that a configuration arrives as nested JSON text, and that a list is cut
 * into pages.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests.DailyTask;

public sealed class DailyTaskEndpointTests : IDisposable
{
    private const string Game = ServiceRoots.Game;

    private readonly ServerHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private async Task<JsonObject> Post(string header, string path, string? body = null) =>
        JsonNode.Parse((await _harness.SendRawAsync(HttpMethod.Post, Game + path, header, body)).Text)!.AsObject();

    [Fact]
    public async Task A_finished_task_is_claimed_once_a_day_and_its_points_count()
    {
        var header = await _harness.HeaderAsync("dev-1");
        const string claim = """{"data": {"gameCode": "Checkin"}}""";

        Assert.Equal(0, (int)(await Post(header, "/api/game/daily_task/finished", claim))["code"]!);
        // Repeating the claim on the same day answers code 1. The score read next is still 50, so
        // the refused claim added no points.
        Assert.Equal(1, (int)(await Post(header, "/api/game/daily_task/finished", claim))["code"]!);
        var list = (await Post(header, "/api/game/daily_task/start"))["data"]!;

        // The score travels as text, so it is compared with a string and not a number.
        Assert.Equal("50", (string)list["totalScore"]!);
        Assert.Equal(1, (int)list["tasks"]!.AsArray().Single(t => (string)t!["gameCode"]! == "Checkin")!["taked"]!);
    }

    [Fact]
    public async Task The_christmas_configuration_is_a_json_text_holding_three_trees()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var reply = await Post(header, "/api/game/config", """{"data": {"gameCode": "christmas"}}""");

        // The outer config member is a string, so it has to be parsed a second time. The parsed
        // text then has its own config member, which holds the trees and the level.
        var config = JsonNode.Parse((string)reply["data"]!["config"]!)!["config"]!;
        Assert.Equal(3, config["Trees"]!.AsArray().Count);
        Assert.True((int)config["level"]! > 0);
    }

    [Fact]
    public async Task The_invite_task_comes_in_pages_of_ten()
    {
        var header = await _harness.HeaderAsync("dev-1");

        // The list has 12 friends: page 1 is full with 10 and page 2 carries the remaining 2.
        var first = (await Post(header, "/api/invitation", """{"data":{"pageNo":1,"pageSize":10}}"""))["data"]!;
        var second = (await Post(header, "/api/invitation", """{"data":{"pageNo":2,"pageSize":10}}"""))["data"]!;

        Assert.Equal(10, first["friendInviteds"]!.AsArray().Count);
        Assert.Equal(2, second["friendInviteds"]!.AsArray().Count);
    }
}
