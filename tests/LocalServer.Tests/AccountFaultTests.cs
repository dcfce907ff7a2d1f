/*
 * Checks that account data survives numbers too large for a double and records that cannot be
 * read. The overflow tests send amounts of 1e308, where one fits and two do not, through the coin
 * ledger and through a reward grant, then read the balance back. The damage test works in three
 * phases on one data folder: a server creates the account, SQLite spoils one column, and a second
 * server has to report it and carry on.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Microsoft.Data.Sqlite;

namespace Kestro.LocalServer.Tests;

public sealed class AccountFaultTests
{
    private const string Add = ServiceRoots.Coin + "/api/desktop/coin/add";
    private const string Sub = ServiceRoots.Coin + "/api/desktop/coin/sub";
    private const string CoinInfo = ServiceRoots.Coin + "/api/user/coin/getUserCoinInfo";

    /// <summary>
    /// The count travels as text, so a value such as "1e308" reaches the server's own number
    /// parsing.
    /// </summary>
    private static JsonNode Change(string count) => new JsonObject
    {
        ["data"] = new JsonObject { ["sysCode"] = "gold", ["coinCode"] = "c", ["backup"] = "test", ["coinCount"] = count },
    };

    [Fact]
    public async Task Ledger_changes_that_would_overflow_are_refused_and_the_balance_stays_readable()
    {
        using var harness = new ServerHarness();
        var header = await harness.HeaderAsync("dev-1");

        var first = (await harness.SendAsync(HttpMethod.Post, Add, header, Change("1e308"))).Reply;
        // A double ends near 1.8e308, so a second 1e308 cannot be added. The refusal is code 400
        // in the body of an HTTP 200 reply.
        var (status, second) = await harness.SendAsync(HttpMethod.Post, Add, header, Change("1e308"));
        // Empties the balance but not totalAdd, so the next add can overflow only the running
        // total.
        await harness.SendAsync(HttpMethod.Post, Sub, header, Change("1e308"));
        var totalOverflow = (await harness.SendAsync(HttpMethod.Post, Add, header, Change("1e308"))).Reply;
        var (infoStatus, info) = await harness.SendAsync(HttpMethod.Post, CoinInfo, header, JsonNode.Parse("{\"data\": {\"sysCode\": \"gold\"}}"));

        Assert.Equal(0, (int)first["code"]!);
        Assert.Equal((200, 400), (status, (int)second["code"]!));
        Assert.Equal(400, (int)totalOverflow["code"]!); // the running total would overflow even though the balance would not
        Assert.Equal(200, infoStatus);
        // Balance 0 and total 1e308 show that neither refused add left a trace.
        Assert.Equal((0.0, 1e308), ((double)info["data"]!["userCoin"]!["coin"]!, (double)info["data"]!["userCoin"]!["totalAdd"]!));
    }

    [Fact]
    public async Task A_reward_grant_that_would_overflow_the_wallet_is_refused_and_the_wallet_kept()
    {
        var settings = Path.GetTempFileName();
        try
        {
            // The grant's size comes from the settings file, so it is written before the server
            // starts. One take fills the wallet to 1e308 and the second is refused.
            File.WriteAllText(settings, "{\"customCoinTake\": {\"addCoin\": 1e308}}");
            using var server = LocalRewardsServer.Start(new LocalRewardsServerOptions { SettingsPath = settings });
            using var harness = new ServerHarness(server);
            var header = await harness.HeaderAsync("dev-1");

            var first = (await harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/custom_coin/take", header, new JsonObject())).Reply;
            var second = (await harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/custom_coin/take", header, new JsonObject())).Reply;
            var (status, read) = await harness.SendAsync(HttpMethod.Post, ServiceRoots.Game + "/api/custom_coin", header, new JsonObject());

            Assert.Equal((0, 400), ((int)first["code"]!, (int)second["code"]!));
            Assert.Equal((200, 1e308), (status, (double)read["data"]!["coin"]!));
        }
        finally
        {
            File.Delete(settings);
        }
    }

    /// <summary>
    /// The cases are JSON cut short, an array in place of an object, and a well-formed object whose
    /// coin is text.
    /// </summary>
    [Theory]
    [InlineData("wallet", "{\"coin\": 12")]
    [InlineData("wallet", "[1,2,3]")]
    [InlineData("scenes", "{\"Slot\": ")]
    [InlineData("wallet", "{\"coin\": \"lots\"}")]
    public async Task A_damaged_account_record_is_reported_and_reset_and_the_next_login_works(string column, string damage)
    {
        var folder = Directory.CreateTempSubdirectory("kestro-accounts-").FullName;
        try
        {
            // The first server is disposed at the end of this statement, before its database is
            // edited from outside.
            using (var first = new ServerHarness(folder)) await first.LoginAsync("dev-1");
            // Without pooling, the connection lets go of the database file as soon as it is
            // disposed.
            using (var db = new SqliteConnection($"Data Source={Path.Combine(folder, AccountStore.DatabaseFileName)};Pooling=False"))
            {
                db.Open();
                using var command = db.CreateCommand();
                // A column name cannot be an SQL parameter, so it is put into the text from the
                // fixed cases above; the damaged value is passed as a parameter.
                command.CommandText = $"UPDATE accounts SET {column} = $damage";
                command.Parameters.AddWithValue("$damage", damage);
                command.ExecuteNonQuery();
            }

            var logged = new List<string>();
            using var again = new ServerHarness(folder, logged.Add);
            var header = await again.HeaderAsync("dev-1");
            var (status, reply) = await again.SendAsync(HttpMethod.Get, ServiceRoots.Game + "/api/ad_rebate/coin_info", header);

            Assert.Equal((200, 0), (status, (int)reply["code"]!));
            // One report for both the login and the coin read shows that the record was reset once
            // and then read normally.
            var report = Assert.Single(logged);
            Assert.Contains("dev-1", report);
            Assert.Contains(AccountStore.DatabaseFileName, report);
        }
        finally
        {
            // Pooled connections can keep the database file open, which would make deleting the
            // folder fail on Windows.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }
}
