/*
 * Checks what the desktop login returns, what a repeated login may change, and what survives a
 * server restart. A login creates the account for a device id or finds the existing one, applies
 * the profile values sent with it, and returns the login info plus the header for later calls.
 * Member names are compared as exact lists because the client depends on the wire format. The
 * restart test uses its own harnesses on a database folder instead of the shared one.
 */
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Tests;

public sealed class LoginEndpointTests : IDisposable
{
    /// <summary>
    /// The order matters as well as the names: the login test compares this list with the reply's
    /// members one by one. A scene added to the server must be added here at the same position.
    /// </summary>
    private static readonly string[] SceneKeys =
    [
        "LuckyScratch", "Slot", "Checkin", "LuckyWheel", "Openbox__bubble", "Openbox__popup", "Openbox__offline",
        "Openbox__float", "Balance", "invitation", "Achievement", "daily_task", "new_user_envelope",
        "invitation_ad_rebate", "ad_rebate", "lucky_draw", "coin_wall", "client_json", "bonus_pool", "newcomer_task",
        "christmas", "daily_bonus", "old_invited", "new_lucky_wheel", "pop_up_ad", "announce", "custom_withdraw",
        "guess_color",
    ];

    private readonly ServerHarness _harness = new();

    [Fact]
    public async Task The_login_returns_the_login_info_with_its_wire_names_and_a_header()
    {
        var data = await _harness.LoginAsync("dev-1");

        var account = data["loginInfo"]!["accountDto"]!.AsObject();
        Assert.Equal(
            ["accessToken", "activityChannel", "countryCode", "ctime", "newUser", "userId", "currentTimeStamp",
             "inviteCode", "deviceId", "email", "symbol", "currency"],
            account.Select(member => member.Key));
        // The login reports its time in milliseconds, unlike the wallet's curTime, which is in
        // seconds.
        Assert.Equal(ServerHarness.Start.ToUnixTimeMilliseconds(), (long)account["currentTimeStamp"]!);
        // These are the defaults of a device that logs in without a profile.
        Assert.Equal(("dev-1", "ID", "IDR", true), ((string?)account["deviceId"], (string?)account["countryCode"], (string?)account["currency"], (bool)account["newUser"]!));
        var config = data["loginInfo"]!["configDto"]!.AsObject();
        Assert.Equal(["mstatus", "withdrawStatus", "gameScenesMap"], config.Select(member => member.Key));
        Assert.Equal(SceneKeys, config["gameScenesMap"]!.AsObject().Select(member => member.Key));
        var header = data["header"]!;
        Assert.Equal(("kestro", "dev-1"), ((string?)header["prdId"], (string?)header["deviceId"]));
    }

    [Fact]
    public async Task A_login_applies_the_chosen_profile_and_switches_and_keeps_the_user_id()
    {
        var first = await _harness.LoginAsync("dev-1");
        // The second login sends new values for the same device. They must replace the earlier
        // ones, but the user id has to stay, since the account is still the same one.
        var second = await _harness.LoginAsync("dev-1", new JsonObject
        {
            ["countryCode"] = "BR", ["currency"] = "BRL", ["email"] = "a@b.c", ["newUser"] = false, ["mstatus"] = true,
            ["gameScenesMap"] = new JsonObject { ["Balance"] = 0, ["client_json"] = 0 },
        });

        var account = second["loginInfo"]!["accountDto"]!;
        var config = second["loginInfo"]!["configDto"]!;
        Assert.Equal((long)first["loginInfo"]!["accountDto"]!["userId"]!, (long)account["userId"]!);
        // No symbol was sent, so the server has to supply R$ itself to go with the profile.
        Assert.Equal(("BR", "BRL", "R$", "a@b.c", false), ((string?)account["countryCode"], (string?)account["currency"],
            (string?)account["symbol"], (string?)account["email"], (bool)account["newUser"]!));
        Assert.True((bool)config["mstatus"]!);
        // The map sent names two scenes, which become 0. Slot was not mentioned and keeps its
        // value of 1, so the switches are merged and not replaced.
        Assert.Equal((0, 0, 1), ((int)config["gameScenesMap"]!["Balance"]!, (int)config["gameScenesMap"]!["client_json"]!, (int)config["gameScenesMap"]!["Slot"]!));
    }

    [Fact]
    public async Task Device_ids_are_data_not_sql()
    {
        // If the id were pasted into the SQL text, the quote would end the string and the rest
        // would run as a statement that drops the table.
        const string hostile = "x'); DROP TABLE accounts; --";

        var header = (await _harness.LoginAsync(hostile))["header"]!.ToJsonString();
        // Logging in a second device afterwards shows that the accounts table is still there, and
        // the ids compared below show that the two devices got separate accounts.
        var other = await _harness.LoginAsync("dev-2");

        var (status, _) = await _harness.SendAsync(HttpMethod.Get, ServiceRoots.Game + "/api/ad_rebate/coin_info", header);
        Assert.Equal(200, status);
        Assert.NotEqual((long)other["loginInfo"]!["accountDto"]!["userId"]!, _harness.Server.Accounts.Find(hostile)!.UserId);
    }

    [Fact]
    public async Task Accounts_in_a_database_file_outlive_the_server()
    {
        var folder = Directory.CreateTempSubdirectory("kestro-server-").FullName;
        try
        {
            // The inner block disposes the first server before the second one opens the same
            // folder, so the data must really come from the file.
            using (var harness = new ServerHarness(folder))
            {
                await harness.LoginAsync("dev-1", new JsonObject { ["countryCode"] = "TH" });
                harness.Server.Accounts.SetWallet("dev-1", new Accounts.Wallet { Coin = 42, Rate = 100 });
            }
            using var restarted = new ServerHarness(folder);
            // No profile is sent this time, so TH can only come from the stored account and not
            // from the request.
            var again = await restarted.LoginAsync("dev-1");

            Assert.Equal("TH", (string?)again["loginInfo"]!["accountDto"]!["countryCode"]);
            Assert.Equal(42, restarted.Server.Accounts.Find("dev-1")!.Wallet.Coin);
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the server is
            // disposed, which would make deleting the folder fail on Windows. The pools must
            // therefore be cleared first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    public void Dispose() => _harness.Dispose();
}
