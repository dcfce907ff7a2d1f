using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

public sealed class AdminEndpointTests : IDisposable
{
    private const string CoinInfo = ServiceRoots.Game + "/api/ad_rebate/coin_info";
    private readonly ServerHarness _harness = new();

    [Fact]
    public async Task A_developer_can_script_replies_wallets_and_switches_over_http()
    {
        await _harness.SendAsync(HttpMethod.Put, "/__admin/accounts/dev-1/wallet", null,
            new JsonObject { ["coin"] = 1234.5, ["take"] = 0, ["todayBonus"] = 20, ["yesterdayBonus"] = 500, ["rate"] = 100, ["minAmount"] = 5 });
        await _harness.SendAsync(HttpMethod.Put, "/__admin/accounts/dev-1/scenes", null, new JsonObject { ["Balance"] = 2, ["christmas"] = 1 });
        await _harness.SendAsync(HttpMethod.Post, "/__admin/replies", null,
            new JsonObject { ["path"] = ServiceRoots.Game + "/api/custom_coin", ["code"] = 9, ["msg"] = "later", ["status"] = 200 });

        var login = await _harness.LoginAsync("dev-1");
        var header = login["header"]!.ToJsonString();
        var wallet = (await _harness.SendAsync(HttpMethod.Get, CoinInfo, header)).Reply["data"]!;
        var scripted = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/custom_coin", header)).Reply;
        var requests = (await _harness.SendAsync(HttpMethod.Get, "/__admin/requests", null)).Reply["data"]!.AsArray();

        var scenes = login["loginInfo"]!["configDto"]!["gameScenesMap"]!;
        Assert.Equal((2, 1), ((int)scenes["Balance"]!, (int)scenes["christmas"]!));
        Assert.Equal((1234.5, 0, 20.0, 500.0), ((double)wallet["coin"]!, (int)wallet["take"]!, (double)wallet["todayBonus"]!, (double)wallet["yesterdayBonus"]!));
        Assert.Equal(9, (int)scripted["code"]!);
        Assert.Equal(3, requests.Count); // login, coin info, custom coin; admin calls are not recorded
        Assert.Equal(header, (string?)requests[1]!["authorization"]);
    }

    [Fact]
    public async Task Bad_admin_orders_are_refused()
    {
        var (noPath, _) = await _harness.SendAsync(HttpMethod.Post, "/__admin/replies", null, new JsonObject { ["code"] = 1 });
        var (textCode, _) = await _harness.SendAsync(HttpMethod.Post, "/__admin/replies", null,
            new JsonObject { ["path"] = "/overseas_game_service/api/game/config", ["code"] = "one" });
        var badWallet = (await _harness.SendRawAsync(HttpMethod.Put, "/__admin/accounts/dev-1/wallet", null, "[1,2]")).Status;

        Assert.Equal(400, noPath);
        Assert.Equal(400, textCode);
        Assert.Equal(400, badWallet);
    }

    public void Dispose() => _harness.Dispose();
}
