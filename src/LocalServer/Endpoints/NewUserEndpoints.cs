/*
 * Shows a one-time welcome offer and pays its coins into the wallet. Map loads the offer once and
 * registers two POST routes that share a SQLite connection and a lock. The first returns a copy of
 * the offer fitted to the account, and the second records the device as paid and then credits the
 * wallet. A row in new_user_envelopes is what marks an offer as used, and both routes look for it
 * through Taken.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Hosting;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The new-user envelope: offered to a new account (cash in coins at the wallet's rate, or coins granted at once)
/// until its coins are taken. Refusal -1: no envelope for this account. Its state lives in its own SQLite table.
/// </summary>
internal static class NewUserEndpoints
{
    /// <summary>
    /// This constant hides the response helper of the same name within the class, which is why the
    /// helper is written Http.Envelope below.
    /// </summary>
    public const string Envelope = ServiceRoots.Game + "/api/new_user_envelope";
    public const string TakeCoin = ServiceRoots.Game + "/api/new_user_envelope/take_coin";
    public const int NoEnvelope = -1;

    /// <summary>
    /// takes is optional: when it is null, a payment is simply not recorded there.
    /// </summary>
    public static void Map(WebApplication app, AccountStore accounts, string? dataFolder, DailyBonusTakes? takes = null)
    {
        var offer = JsonNode.Parse(EmbeddedAssets.ReadText("new_user_envelope.json"))!.AsObject();
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        // Guards the shared connection and keeps the check and the insert of a take together.
        var gate = new object();

        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        Command("CREATE TABLE IF NOT EXISTS new_user_envelopes (device_id TEXT PRIMARY KEY, taken_coin REAL NOT NULL)").ExecuteNonQuery();

        // Call it with the gate held. SQLite returns COUNT(*) as a long, which the pattern
        // unpacks.
        bool Taken(string device) => Command("SELECT COUNT(*) FROM new_user_envelopes WHERE device_id = $d", ("$d", device)).ExecuteScalar() is long n && n > 0;

        app.MapPost(Envelope, (HttpContext context) =>
        {
            var account = accounts.Find(RequestItems.Account(context).DeviceId)!;
            lock (gate)
            {
                // An account that is not new and one that has already taken its coins get the same
                // refusal.
                if (!account.NewUser || Taken(account.DeviceId)) return Http.Envelope.Refusal(NoEnvelope, "no envelope for this account");
            }
            // The offer is shared by all requests, so the edits below must go to a copy.
            var envelope = (JsonObject)offer.DeepClone();
            // Reward type 1 shows the offer's cash amount; any other type shows coinEnvelope in
            // the same "cash" field.
            var isCash = (int)envelope["rewardType"]! == 1;
            envelope["currency"] = account.Currency;
            // The server speaks coins; numeric text as the real servers send it at times.
            envelope["cash"] = (isCash ? (double)offer["cash"]! : (double)offer["coinEnvelope"]!).ToString(CultureInfo.InvariantCulture);
            envelope.Remove("coinEnvelope");
            return Http.Envelope.Success(envelope);
        });

        app.MapPost(TakeCoin, (HttpContext context) =>
        {
            var device = RequestItems.Account(context).DeviceId;
            var add = (double)offer["coinEnvelope"]!;
            lock (gate)
            {
                // A repeated call succeeds with addCoin 0 and the current balance, so a client
                // retry is not paid twice.
                if (Taken(device)) return Http.Envelope.Success(new JsonObject { ["addCoin"] = 0, ["coin"] = accounts.Find(device)!.Wallet.Coin });
                // Written under the same lock as the check above, so of two simultaneous calls
                // only one goes on to the wallet.
                Command("INSERT INTO new_user_envelopes (device_id, taken_coin) VALUES ($d, $c)", ("$d", device), ("$c", add)).ExecuteNonQuery();
                takes?.Record(device, DailyBonusTakes.NewUserEnvelope, add);
            }
            // The credit runs after the gate is released. A null result means the wallet did not
            // take the amount, and it is answered with the overflow message.
            var wallet = accounts.UpdateWallet(device, w => w.Coin += add);
            if (wallet == null) return Http.Envelope.Refusal(Http.Envelope.BadRequest, Http.Envelope.OverflowMessage);
            return Http.Envelope.Success(new JsonObject { ["addCoin"] = add, ["coin"] = wallet.Coin });
        });
    }
}
