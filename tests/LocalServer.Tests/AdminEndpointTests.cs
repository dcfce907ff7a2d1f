/*
 * Tests the server's admin routes: what they can set up, which callers they refuse, how the token
 * file is written and what the request log hides. The shared harness offers AdminAsync for normal
 * admin calls and SendRawAsync for calls with hand-made headers, while the token file tests start
 * servers or call the writer on a temporary folder of their own. Ordinary requests enter the log
 * in the order they are sent, and two tests rely on that order when they pick an entry by index.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

public sealed class AdminEndpointTests : IDisposable
{
    private const string CoinInfo = ServiceRoots.Game + "/api/ad_rebate/coin_info";
    private readonly ServerHarness _harness = new();

    [Fact]
    public async Task A_developer_can_script_replies_wallets_and_switches_over_http()
    {
        // The wallet and the scenes are set before dev-1 has ever logged in, and the login that
        // follows must pick them up.
        await _harness.AdminAsync(HttpMethod.Put, "/__admin/accounts/dev-1/wallet",
            new JsonObject { ["coin"] = 1234.5, ["take"] = 0, ["todayBonus"] = 20, ["yesterdayBonus"] = 500, ["rate"] = 100, ["minAmount"] = 5 });
        await _harness.AdminAsync(HttpMethod.Put, "/__admin/accounts/dev-1/scenes", new JsonObject { ["Balance"] = 2, ["christmas"] = 1 });
        await _harness.AdminAsync(HttpMethod.Post, "/__admin/replies",
            new JsonObject { ["path"] = ServiceRoots.Game + "/api/custom_coin", ["code"] = 9, ["msg"] = "later", ["status"] = 200 });

        var login = await _harness.LoginAsync("dev-1");
        var header = login["header"]!.ToJsonString();
        var wallet = (await _harness.SendAsync(HttpMethod.Get, CoinInfo, header)).Reply["data"]!;
        var scripted = (await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/custom_coin", header)).Reply;
        var requests = (await _harness.AdminAsync(HttpMethod.Get, "/__admin/requests")).Reply["data"]!.AsArray();

        var scenes = login["loginInfo"]!["configDto"]!["gameScenesMap"]!;
        Assert.Equal((2, 1), ((int)scenes["Balance"]!, (int)scenes["christmas"]!));
        Assert.Equal((1234.5, 0, 20.0, 500.0), ((double)wallet["coin"]!, (int)wallet["take"]!, (double)wallet["todayBonus"]!, (double)wallet["yesterdayBonus"]!));
        Assert.Equal(9, (int)scripted["code"]!);
        Assert.Equal(3, requests.Count); // login, coin info, custom coin; admin calls are not recorded
        // Entry 1 is the coin info call, after the login at 0. The authorization value is itself
        // JSON, and only its deviceId is compared because the log masks the token.
        Assert.Equal(JsonNode.Parse(header)!["deviceId"]!.ToString(), (string?)JsonNode.Parse((string)requests[1]!["authorization"]!)!["deviceId"]);
    }

    [Fact]
    public async Task Bad_admin_orders_are_refused()
    {
        // The three bad orders are a reply without a path, a code that is text, and a wallet that
        // is an array; each is refused with HTTP status 400.
        var (noPath, _) = await _harness.AdminAsync(HttpMethod.Post, "/__admin/replies", new JsonObject { ["code"] = 1 });
        var (textCode, _) = await _harness.AdminAsync(HttpMethod.Post, "/__admin/replies",
            new JsonObject { ["path"] = "/overseas_game_service/api/game/config", ["code"] = "one" });
        var badWallet = (await _harness.AdminRawAsync(HttpMethod.Put, "/__admin/accounts/dev-1/wallet", "[1,2]")).Status;

        Assert.Equal(400, noPath);
        Assert.Equal(400, textCode);
        Assert.Equal(400, badWallet);
    }

    /// <summary>
    /// The Host and Origin cases, apart from the text/plain one, carry the right token, so the
    /// single wrong header must cause the refusal. The word TOKEN is replaced inside the test,
    /// since static data cannot know the token of a running server.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>, string> RefusedCallers => new()
    {
        { "no token", new(), "application/json" },
        { "wrong token", new() { ["X-Admin-Token"] = "0000" }, "application/json" },
        { "foreign Host", new() { ["X-Admin-Token"] = "TOKEN", ["Host"] = "evil.example" }, "application/json" },
        { "loopback Host on another port", new() { ["X-Admin-Token"] = "TOKEN", ["Host"] = "127.0.0.1:1" }, "application/json" },
        { "foreign Origin", new() { ["X-Admin-Token"] = "TOKEN", ["Origin"] = "http://evil.example" }, "application/json" },
        { "cross-origin text/plain form", new() { ["Origin"] = "http://evil.example" }, "text/plain" },
    };

    [Theory]
    [MemberData(nameof(RefusedCallers))]
    public async Task Admin_calls_need_this_runs_token_a_loopback_Host_and_no_foreign_Origin(
        string why, Dictionary<string, string> headers, string contentType)
    {
        // Overwriting the value of an existing key does not disturb the enumeration of Keys in
        // current .NET; adding a key here would.
        foreach (var name in headers.Keys) headers[name] = headers[name].Replace("TOKEN", _harness.Server.AdminToken);

        var (status, _) = await _harness.SendRawAsync(HttpMethod.Put, "/__admin/accounts/dev-1/wallet", null,
            "{\"coin\": 99999}", headers, contentType);

        Assert.True(status == 403, $"{why}: HTTP {status}");
        // The account must not exist afterwards: a refused call is stopped before it changes
        // anything.
        Assert.Null(_harness.Server.Accounts.Find("dev-1"));
    }

    [Fact]
    public async Task The_same_origin_with_the_token_is_let_in()
    {
        // The counterpart of the foreign Origin case: an Origin equal to the server's own base
        // address is accepted with the token.
        var origin = _harness.Server.BaseUrl;
        var (status, _) = await _harness.SendRawAsync(HttpMethod.Get, "/__admin/requests", null, null,
            new() { ["X-Admin-Token"] = _harness.Server.AdminToken, ["Origin"] = origin });

        Assert.Equal(200, status);
    }

    [Fact]
    public void The_admin_token_is_kept_in_a_file_only_its_user_can_read()
    {
        var folder = Directory.CreateTempSubdirectory("kestro-admin-").FullName;
        try
        {
            // This server is disposed before the second one starts on the same folder.
            using (var server = LocalRewardsServer.Start(new LocalRewardsServerOptions { DataFolder = folder }))
            {
                var file = Path.Combine(folder, "admin-token");
                Assert.Equal(server.AdminToken, File.ReadAllText(file));
                // The file must be readable and writable by its owner and nobody else. Unix file
                // modes do not exist on Windows, where the call would throw.
                if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
                Assert.True(server.AdminToken.Length >= 32);
            }
            // A token given in the options replaces the one left in the file by the earlier run.
            using var next = LocalRewardsServer.Start(new LocalRewardsServerOptions { DataFolder = folder, AdminToken = "from-settings" });
            Assert.Equal("from-settings", File.ReadAllText(Path.Combine(folder, "admin-token")));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Runs_starting_together_on_one_data_folder_each_write_the_token_file()
    {
        var folder = Directory.CreateTempSubdirectory("kestro-admin-").FullName;
        try
        {
            var tokens = Enumerable.Range(0, 16).Select(i => "token-" + i).ToList();
            // Sixteen writers race for one file. Any of them may come last, but the content must
            // be one whole token and not a mixture.
            Parallel.ForEach(tokens, token => Scripting.AdminTokenFile.Write(folder, token));

            var file = Path.Combine(folder, "admin-token");
            Assert.Contains(File.ReadAllText(file), tokens);
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            // The token file has to be the only one left, so a writer may not leave temporary
            // files behind.
            Assert.Equal([file], Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task The_request_log_hides_tokens_passwords_and_payee_accounts()
    {
        var header = await _harness.HeaderAsync("dev-1");
        var token = (string)JsonNode.Parse(header)!["token"]!;
        // The account number sits two levels down in the JSON body and the password below in the
        // query string, so masking has to cover both places.
        await _harness.SendAsync(HttpMethod.Post, ServiceRoots.Pay + "/api/withdraw_account/bind", header,
            JsonNode.Parse("{\"data\": {\"exts\": {\"payeeAccount\": \"0812345678\"}}}"));
        await _harness.SendAsync(HttpMethod.Get, ServiceRoots.Account + "/api/assist/update_country?pw=hunter22&userId=1", header);

        var (_, log) = await _harness.AdminRawAsync(HttpMethod.Get, "/__admin/requests", null);

        Assert.DoesNotContain(token, log);
        Assert.DoesNotContain("0812345678", log);
        // The last four digits stay visible: 0812345678 may appear in the log only in a form that
        // still contains 5678.
        Assert.Contains("5678", log);
        Assert.DoesNotContain("hunter22", log);
        Assert.Contains(token, _harness.Server.Requests.All()[1].Authorization); // the in-process record stays whole for tests
    }

    public void Dispose() => _harness.Dispose();
}
