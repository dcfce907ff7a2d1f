/*
 * Exercises the game and coin services as a client would: pacing and feature configurations,
 * pictures, the wallet, the custom coin and the coin ledger. Most tests log in first and send the
 * resulting header with every call; pictures are fetched through the plain HTTP client without
 * one. Wallet figures are planted directly in the account store, whereas the ledger is built up
 * through its own endpoints. xUnit creates a new instance of the class for each test, so each gets
 * its own harness and starts from fresh accounts.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

public sealed class GameEndpointTests : IDisposable
{
    private readonly ServerHarness _harness = new();

    [Fact]
    public async Task The_pacing_configuration_has_a_row_for_every_page_game_code()
    {
        var header = await _harness.HeaderAsync("dev-1");

        var reply = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/game/enter_sdk", header, new JsonObject())).Reply;

        // Gathers the codes into a set and checks that it contains the expected ones. The server
        // may add rows without breaking the test, but dropping or renaming a listed code fails it.
        var codes = reply["data"]!["gameSceneConfigList"]!.AsArray().Select(row => (string?)row!["gameCode"]).ToHashSet();
        Assert.Superset(new HashSet<string?>(["Checkin", "Slot", "LuckyScratch", "LuckyWheel", "Openbox__popup",
            "Openbox__bubble", "Openbox__float", "Openbox__offline", "Balance", "Achievement"]), codes);
        Assert.Equal(1, (int)reply["data"]!["needCustomCoin"]!);
    }

    [Fact]
    public async Task The_client_configuration_travels_as_json_text_and_only_for_client_json()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var path = ServiceRoots.Game + "/api/game/config";

        // Asking for client_json returns a configuration, while Slot, sent to the same path, is
        // answered with a non-zero code. Other feature codes such as lucky_draw have
        // configurations too, as the next test shows.
        var reply = (await _harness.SendAsync(HttpMethod.Post, path, header,
            JsonNode.Parse("{\"data\": {\"gameCode\": \"client_json\"}}"))).Reply;
        var other = (await _harness.SendAsync(HttpMethod.Post, path, header,
            JsonNode.Parse("{\"data\": {\"gameCode\": \"Slot\"}}"))).Reply;

        // The configuration is a string inside the reply, so it needs its own parse before its
        // members can be read.
        var config = JsonNode.Parse((string)reply["data"]!["config"]!)!;
        Assert.NotNull(config["Vantoria"]!["url"]);
        Assert.NotNull(config["SceneAd"]);
        Assert.NotEqual(0, (int)other["code"]!);
    }

    /// <summary>
    /// Each row pairs a game code with a member that must exist once the text is parsed. This
    /// catches a reply that echoes the right code but carries another feature's configuration.
    /// </summary>
    [Theory]
    [InlineData("lucky_draw", "lotteryProbabilities")]
    [InlineData("christmas", "config")]
    public async Task Each_feature_configuration_travels_as_json_text(string gameCode, string member)
    {
        var header = await _harness.HeaderAsync("dev-1");

        var reply = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/game/config", header,
            JsonNode.Parse($"{{\"data\": {{\"gameCode\": \"{gameCode}\"}}}}"))).Reply;

        Assert.Equal(0, (int)reply["code"]!);
        Assert.Equal(gameCode, (string?)reply["data"]!["gameCode"]);
        Assert.NotNull(JsonNode.Parse((string)reply["data"]!["config"]!)![member]);
    }

    [Fact]
    public async Task Pictures_are_served_without_a_login_and_only_from_the_packed_set()
    {
        var picture = await _harness.Http.GetAsync("/pictures/ewallet.png");
        // The slash is percent-encoded so that the client does not fold the two dots away before
        // sending. The server therefore gets the attempt to leave the picture folder as written
        // and must answer 404.
        var missing = await _harness.Http.GetAsync("/pictures/..%2Fgame_config.json");

        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        // 0x89 is the first byte of the PNG signature, so this checks the content itself and not
        // just the declared type.
        Assert.Equal(0x89, (await picture.Content.ReadAsByteArrayAsync())[0]);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, missing.StatusCode);
    }

    [Fact]
    public async Task The_wallet_and_custom_coin_follow_the_account()
    {
        var header = await _harness.HeaderAsync("dev-1");
        // The values differ from one another, so a reply that mixes up two fields fails the
        // comparison.
        _harness.Server.Accounts.SetWallet("dev-1", new Accounts.Wallet
        {
            Coin = 900, Take = 1, TodayBonus = 3, YesterdayBonus = 4, Rate = 100, MinAmount = 5, CustomCoin = 10, DisplayRate = 20,
        });

        var wallet = (await _harness.SendAsync(HttpMethod.Get, ServiceRoots.Game + "/api/ad_rebate/coin_info", header)).Reply["data"]!;
        // This call changes the account: the custom coin goes from 10 to 60, reported as addCoin
        // 50 and coin 60. The read after it must come second, as it expects the new total of 60.
        var taken = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/custom_coin/take", header)).Reply["data"]!;
        var total = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/custom_coin", header)).Reply["data"]!;

        Assert.Equal((900.0, 1, 3.0, 4.0, 100), ((double)wallet["coin"]!, (int)wallet["take"]!, (double)wallet["todayBonus"]!,
            (double)wallet["yesterdayBonus"]!, (int)wallet["rate"]!));
        // The wallet gives its time in whole seconds, taken from the harness clock at its start
        // value.
        Assert.Equal(ServerHarness.Start.ToUnixTimeSeconds(), (long)wallet["curTime"]!);
        Assert.Equal((60.0, 50.0), ((double)taken["coin"]!, (double)taken["addCoin"]!));
        Assert.Equal((60.0, 20), ((double)total["coin"]!, (int)total["displayRate"]!));
    }

    [Fact]
    public async Task The_coin_ledger_adds_and_refuses_to_go_below_zero()
    {
        var header = await _harness.HeaderAsync("dev-1");
        // The amount is sent as a string, which is the form the ledger endpoints accept here.
        JsonNode Body(string count) => new JsonObject
        {
            ["data"] = new JsonObject { ["sysCode"] = "gold", ["coinCode"] = "c", ["backup"] = "test", ["coinCount"] = count },
        };

        var added = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Coin + "/api/desktop/coin/add", header, Body("5"))).Reply;
        // The balance is 5 at this point, so taking 10 would leave -5 and is refused. The info
        // call that follows still shows 5 for both the balance and the total added, proving that
        // the refusal changed nothing.
        var overdrawn = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Coin + "/api/desktop/coin/sub", header, Body("10"))).Reply;
        var info = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Coin + "/api/user/coin/getUserCoinInfo", header,
            JsonNode.Parse("{\"data\": {\"sysCode\": \"gold\"}}"))).Reply;
        // A sysCode the ledger does not know is refused, not reported as an empty balance.
        var unknown = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Coin + "/api/user/coin/getUserCoinInfo", header,
            JsonNode.Parse("{\"data\": {\"sysCode\": \"nope\"}}"))).Reply;

        Assert.Equal(5, (double)added["data"]!["userCoinDetail"]!["actualCoin"]!);
        Assert.NotEqual(0, (int)overdrawn["code"]!);
        Assert.Equal((5.0, 5.0), ((double)info["data"]!["userCoin"]!["coin"]!, (double)info["data"]!["userCoin"]!["totalAdd"]!));
        Assert.NotEqual(0, (int)unknown["code"]!);
    }

    public void Dispose() => _harness.Dispose();
}
