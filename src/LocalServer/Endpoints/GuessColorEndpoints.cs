/*
 * Runs a one-in-four guessing game whose plays are rows in SQLite and whose winnings go to the
 * account's wallet. Map opens one connection, creates the table and keeps the connection until the
 * application has stopped. The play route draws, stores the play and then updates the wallet; the
 * state route reads the stored plays back. Both take gate around the connection, while the shared
 * random source has its own lock.
 */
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
/// Guess the colour: each account's picks in SQLite. The first pick is free; the server draws one of four suits and
/// a right guess pays coins into the wallet.
/// </summary>
internal static class GuessColorEndpoints
{
    // A fixed seed, so a headless run against this server repeats exactly.
    private static readonly Random Picks = new(20261227);

    public const string State = ServiceRoots.Game + "/api/guess_color";
    public const string Play = ServiceRoots.Game + "/api/guess_color/play";
    public const int FreeTimes = 1;
    public const int Suits = 4;
    public const double WinCoins = 200;
    public const int HistoryLength = 8;

    public static void Map(WebApplication app, AccountStore accounts, string? dataFolder, TimeProvider clock)
    {
        // With a data folder, the table lives in the account store's database file. Without one,
        // the database is in memory and lasts only as long as its connection, which is why the
        // connection stays open.
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        // Handlers run in parallel, but a SqliteConnection is not made for use by several threads
        // at once, so every command in a handler runs under this lock.
        var gate = new object();

        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        // IF NOT EXISTS keeps earlier plays when the server restarts on the same file.
        Command("""
            CREATE TABLE IF NOT EXISTS guess_color_plays (
                device_id TEXT NOT NULL, choose INTEGER NOT NULL, result INTEGER NOT NULL, ctime TEXT NOT NULL);
            """).ExecuteNonQuery();

        // freeTimes is the constant, not what is left: after three plays the reply has freeTimes 1
        // and playTimes 3.
        app.MapGet(State, (HttpContext context) =>
        {
            var caller = RequestItems.Account(context).DeviceId;
            lock (gate)
            {
                var played = Convert.ToInt32(Command("SELECT COUNT(*) FROM guess_color_plays WHERE device_id = $d", ("$d", caller)).ExecuteScalar());
                var history = new List<int>();
                // The query returns the latest plays newest first, and inserting each at the front
                // restores play order: results drawn as 3, 1, 4 are read as 4, 1, 3 and sent as 3,
                // 1, 4.
                using (var reader = Command("SELECT result FROM guess_color_plays WHERE device_id = $d ORDER BY rowid DESC LIMIT $n",
                           ("$d", caller), ("$n", HistoryLength)).ExecuteReader())
                    while (reader.Read()) history.Insert(0, reader.GetInt32(0));
                return Envelope.Success(new JsonObject
                {
                    ["freeTimes"] = FreeTimes,
                    ["playTimes"] = played,
                    ["rewardHistory"] = new JsonArray([.. history.Select(h => (JsonNode)h)]),
                });
            }
        });

        app.MapPost(Play, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            // A missing, fractional or non-numeric choice becomes 0, which the range check then
            // refuses.
            var choose = data?["chooseIndex"] is JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;
            if (choose is < 1 or > Suits) return Envelope.Refusal(Envelope.BadRequest, "chooseIndex must be 1 to 4");
            var caller = RequestItems.Account(context).DeviceId;
            int result;
            // Next excludes its upper bound, so Suits + 1 yields 1 to 4. Random is not
            // thread-safe, hence the lock.
            lock (Picks) result = Picks.Next(1, Suits + 1);
            var won = result == choose;
            // Losing plays are stored too, so they count in playTimes and show in the history.
            lock (gate)
                Command("INSERT INTO guess_color_plays (device_id, choose, result, ctime) VALUES ($d, $c, $r, $t)",
                    ("$d", caller), ("$c", choose), ("$r", result), ("$t", clock.GetUtcNow().ToString("O"))).ExecuteNonQuery();
            // A loss adds 0 but still goes through the update, because the reply needs the current
            // wallet. A win on 50 coins gives 250.
            var wallet = accounts.UpdateWallet(caller, w => w.Coin += won ? WinCoins : 0);
            if (wallet == null) return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
            return Envelope.Success(new JsonObject
            {
                ["addBonus"] = 0,
                ["addCoin"] = won ? WinCoins : 0,
                ["bonus"] = wallet.TodayBonus,
                ["coin"] = wallet.Coin,
                ["rate"] = 0,
                ["result"] = result,
                ["rewardType"] = won ? 1 : 0,
                ["wheelId"] = 0,
                ["withdrawAmount"] = 0,
            });
        });
    }
}
