/*
 * Checks three separate areas against a running server: coin rewards from doubling and
 * achievements, the guarded country change, and the ad material list. The first two log in and
 * send the header with each call, while the last one sends none. The reward test depends on its
 * order, because its calls add to one balance.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

public sealed class RewardAndPanelEndpointTests : IDisposable
{
    private readonly ServerHarness _harness = new();

    [Fact]
    public async Task Doubling_and_achievement_claims_pay_into_the_reward_coin_and_advance_the_chest()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var game = ServiceRoots.Game;

        var doubled = (await _harness.SendAsync(HttpMethod.Post, game + "/api/game/doubles", header,
            JsonNode.Parse("{\"data\": {\"gameCode\": \"Openbox__float\"}}"))).Reply["data"]!;
        // Reads the achievement state before the claim, so that the step from level 0 to 1 can be
        // seen.
        var before = (await _harness.SendAsync(HttpMethod.Post, game + "/api/game/achievement/start", header)).Reply["data"]!;
        var claimed = (await _harness.SendAsync(HttpMethod.Post, game + "/api/game/achievement/finished", header)).Reply["data"]!;

        Assert.Equal((100.0, 0, 100.0), ((double)doubled["award"]!["amount"]!, (int)doubled["award"]!["doubles"]!, (double)doubled["userCoin"]!["coin"]!));
        Assert.Equal((0, 5), ((int)before["ads"]!["currentLevel"]!, before["config"]!["scores"]!.AsArray().Count));
        // The balance goes from 100 after the doubling to 300, so the claim adds 200 on top
        // instead of replacing it.
        Assert.Equal((1, 300.0), ((int)claimed["ads"]!["currentLevel"]!, (double)claimed["userCoin"]!["coin"]!));
    }

    [Fact]
    public async Task The_country_change_needs_the_assist_password_and_the_callers_user_id()
    {
        // Uses LoginAsync instead of HeaderAsync because the reply's user id is needed as well as
        // the header.
        var login = await _harness.LoginAsync("dev-1");
        var header = login["header"]!.ToJsonString();
        var userId = (long)login["loginInfo"]!["accountDto"]!["userId"]!;
        var path = ServiceRoots.Account + "/api/assist/update_country";

        // The first two calls each break one condition and keep the other: a wrong password with
        // the caller's own id, then the right password with a different id. Only the third call
        // meets both.
        var wrongPassword = (await _harness.SendAsync(HttpMethod.Get, $"{path}?pw=0000&userId={userId}&country=VN", header)).Reply;
        var otherUser = (await _harness.SendAsync(HttpMethod.Get, $"{path}?pw=2580&userId=1&country=VN", header)).Reply;
        var changed = (await _harness.SendAsync(HttpMethod.Get, $"{path}?pw=2580&userId={userId}&country=VN", header)).Reply;

        Assert.NotEqual(0, (int)wrongPassword["code"]!);
        Assert.NotEqual(0, (int)otherUser["code"]!);
        Assert.Equal(0, (int)changed["code"]!);
        // Reads the account on the server, since a reply code of 0 alone would not prove that the
        // country was stored.
        Assert.Equal("VN", _harness.Server.Accounts.Find("dev-1")!.CountryCode);
    }

    [Fact]
    public async Task The_ad_material_service_answers_without_a_login_header()
    {
        // The null header leaves Authorization out of the request, and the service must still
        // answer 200.
        var (status, reply) = await _harness.SendAsync(HttpMethod.Get, "/v1/materials/get?app_key=desktop-okspin", null);

        Assert.Equal(200, status);
        Assert.Contains(reply["data"]!.AsArray(), entry => (string?)entry!["placement_id"] == "home-1");
    }

    public void Dispose() => _harness.Dispose();
}
