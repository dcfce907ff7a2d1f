/*
 * Runs a time-limited task list in which each device has its own clock. Map loads the catalogue
 * and registers a route that lists the tasks and one that claims a task, both sharing a SQLite
 * connection and a lock. Each first calls LeftSeconds, which stores the device's start if there is
 * none, and refuses once the time is used up. A claim inserts one row per device and task, and the
 * list route derives its claimed flags and collected amount from those rows.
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
/// The seven-day newcomer activity of assets/newcomer_task.json: it starts at an account's first request and ends
/// (code 100) when its days have passed. Claims are trusted for the counters the device keeps; a task of a day not
/// yet reached is refused. Claims and the collected cash live in SQLite beside the account store.
/// Refusal codes: 100 the activity is over, 1 no such task, 2 its day has not come, 3 already claimed.
/// </summary>
internal static class NewcomerEndpoints
{
    public const string Config = ServiceRoots.Game + "/api/newcomer_task";
    public const string Take = ServiceRoots.Game + "/api/newcomer_task/take";

    public const int Over = 100;
    public const int NoTask = 1;
    public const int NotYet = 2;
    public const int AlreadyTaken = 3;

    public static void Map(WebApplication app, AccountStore accounts, string? dataFolder, TimeProvider clock)
    {
        var catalogue = (JsonObject)JsonNode.Parse(EmbeddedAssets.ReadText("newcomer_task.json"))!;
        var days = (int)catalogue["duration"]!;
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        // Held for the whole of each handler's database work, so a claim cannot slip in between
        // another claim's check and its insert. The local functions below take no lock themselves
        // and rely on the caller holding it.
        var gate = new object();

        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        // The composite key allows one claim per device and task. The amount is kept with the
        // claim, so the collected sum does not follow later edits of the catalogue.
        Command("""
            CREATE TABLE IF NOT EXISTS newcomer_starts (device_id TEXT PRIMARY KEY, started INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS newcomer_claims (device_id TEXT NOT NULL, task_id INTEGER NOT NULL, amount REAL NOT NULL,
                PRIMARY KEY (device_id, task_id));
            """).ExecuteNonQuery();

        // Yields the catalogue's own nodes, shared by all requests, so clone a task before
        // changing it.
        IEnumerable<JsonObject> Tasks() => catalogue["tasks"]!.AsArray().OfType<JsonObject>();

        // Reading the start also creates it. INSERT OR IGNORE leaves an existing row alone, so
        // only the first call for a device sets its time, whichever route makes it.
        long Started(string device)
        {
            var now = clock.GetUtcNow().ToUnixTimeSeconds();
            Command("INSERT OR IGNORE INTO newcomer_starts (device_id, started) VALUES ($d, $s)", ("$d", device), ("$s", now)).ExecuteNonQuery();
            return Convert.ToInt64(Command("SELECT started FROM newcomer_starts WHERE device_id = $d", ("$d", device)).ExecuteScalar(), CultureInfo.InvariantCulture);
        }

        // The activity ends with the last second of its last day, so its first second already counts as day 1.
        long LeftSeconds(string device) => Started(device) + days * 86400L - 1 - clock.GetUtcNow().ToUnixTimeSeconds();

        // Loads the ids once, so the task loop needs no query per task. The reader is closed on
        // return, before the next command runs.
        HashSet<int> Claimed(string device)
        {
            var ids = new HashSet<int>();
            using var reader = Command("SELECT task_id FROM newcomer_claims WHERE device_id = $d", ("$d", device)).ExecuteReader();
            while (reader.Read()) ids.Add(reader.GetInt32(0));
            return ids;
        }

        // SUM over no rows is NULL, which COALESCE turns into 0. That 0 arrives as an integer
        // while a real sum arrives as a double, hence Convert instead of a cast.
        double Collected(string device) => Convert.ToDouble(
            Command("SELECT COALESCE(SUM(amount), 0) FROM newcomer_claims WHERE device_id = $d", ("$d", device)).ExecuteScalar(), CultureInfo.InvariantCulture);

        app.MapGet(Config, (HttpContext context) =>
        {
            var device = RequestItems.Account(context).DeviceId;
            lock (gate)
            {
                var left = LeftSeconds(device);
                // Zero already counts as over. With a duration of 7, left starts at 604799 and
                // reaches 0 after 604799 seconds.
                if (left <= 0) return Envelope.Refusal(Over, "the newcomer activity is over");
                var claimed = Claimed(device);
                var list = new JsonArray();
                foreach (var task in Tasks())
                {
                    // A JsonNode can have only one parent, so adding the catalogue's own task to
                    // the list would throw; the copy also keeps one device's flags out of
                    // another's answer.
                    var copy = (JsonObject)task.DeepClone();
                    copy["currentLevel"] = 0;
                    copy["taked"] = claimed.Contains((int)task["id"]!) ? 1 : 0;
                    list.Add(copy);
                }
                // The sum is rounded to two decimals to hide binary fraction noise, and leftTime
                // is sent as text.
                return Envelope.Success(new JsonObject
                {
                    ["amount"] = Math.Round(Collected(device), 2),
                    ["initAmount"] = catalogue["initAmount"]?.DeepClone(),
                    ["leftTime"] = left.ToString(CultureInfo.InvariantCulture),
                    ["duration"] = days,
                    ["taskList"] = list,
                    ["withdraw"] = 0,
                    ["withdrawAmount"] = catalogue["withdrawAmount"]?.DeepClone(),
                });
            }
        });

        app.MapPost(Take, (HttpContext context) =>
        {
            JsonObject? body;
            try
            {
                // Malformed JSON and JSON that is not an object both end as a null body, which
                // leads to the "no such task" refusal instead of a server error.
                body = JsonNode.Parse(RequestItems.Body(context)) as JsonObject;
            }
            catch (System.Text.Json.JsonException)
            {
                body = null;
            }
            // Only a JSON number that fits an int is accepted; a text such as "3" or a fraction
            // gives null.
            int? id = body?["id"] is JsonValue v && v.TryGetValue<int>(out var n) ? n : null;
            var device = RequestItems.Account(context).DeviceId;
            lock (gate)
            {
                var left = LeftSeconds(device);
                if (left <= 0) return Envelope.Refusal(Over, "the newcomer activity is over");
                // A null id equals no task that carries an id, so past the next line id has a
                // value.
                var task = Tasks().FirstOrDefault(t => (int?)t["id"] == id);
                if (task == null) return Envelope.Refusal(NoTask, "no such task");
                // Integer division counts the full days still left. With a duration of 7, left is
                // 604799 at the start, 604799 / 86400 is 6 and today is 1. After 86400 seconds
                // left is 518399, the quotient is 5 and today is 2.
                var today = days - (int)(left / 86400);
                // Tasks of earlier days stay claimable; only later days are refused.
                if ((int)task["day"]! > today) return Envelope.Refusal(NotYet, "that day has not come");
                if (Claimed(device).Contains(id!.Value)) return Envelope.Refusal(AlreadyTaken, "already claimed");
                Command("INSERT INTO newcomer_claims (device_id, task_id, amount) VALUES ($d, $t, $a)",
                    ("$d", device), ("$t", id.Value), ("$a", (double)task["amount"]!)).ExecuteNonQuery();
                // The claim is only recorded here and no wallet changes. The amount shows up in
                // the list route's sum.
                return Envelope.Success(null);
            }
        });
    }
}
