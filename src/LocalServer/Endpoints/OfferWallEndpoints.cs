/*
 * Tracks partner app installs and task progress per device and pays out finished tasks. Map loads
 * the catalogue and registers four routes that share one SQLite connection and one lock. The
 * config route links the account's invite code to its device and returns the catalogue with that
 * device's progress. The partner route resolves that code back to the device, records the install
 * and, on later opens, advances a task. Both claim routes go through Claim, which checks the task
 * and then calls the grant it was given, for wallet coins or for a separate cash balance.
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
/// The offer wall: the partner apps of assets/coin_wall.json with each account's progress, the coin and cash claims,
/// the partner apps' own report that they were opened through an attribution link (the stand-in for the
/// attribution postback) and the pictures the wall shows. Progress lives in SQLite beside the account store.
/// Refusal codes: 1 no such task, 2 the task is not finished, 3 already claimed, 4 no advertising id.
/// </summary>
internal static class OfferWallEndpoints
{
    public const string Config = ServiceRoots.Game + "/api/coin_wall";
    public const string Take = ServiceRoots.Game + "/api/coin_wall/take";
    public const string TakeCash = ServiceRoots.Game + "/api/coin_wall/take_withdraw_coin";

    /// <summary>Where a partner app's attribution link points; outside the service roots, so it needs no login header.</summary>
    public const string PartnerOpened = "/partner/{prdId}/open";
    public const int NoTask = 1;
    public const int NotFinished = 2;
    public const int AlreadyTaken = 3;
    public const int NoAdId = 4;

    /// <summary>
    /// Tasks with this gameCode take their progress from coin_wall_installs instead of from a
    /// stored level.
    /// </summary>
    private const string InstallTask = "install";

    public static void Map(WebApplication app, AccountStore accounts, string? dataFolder)
    {
        var catalogue = (JsonObject)JsonNode.Parse(EmbeddedAssets.ReadText("coin_wall.json"))!;
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        // The handlers hold this around their database work, and the local functions that run
        // commands expect it to be held. It also keeps the read and the write of a level or a
        // balance together, so that parallel calls do not lose a step.
        var gate = new object();

        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        // coin_wall_links leads from an invite code to a device, so a partner call can be credited
        // without a login. A coin_wall_tasks row carries both the level and the claimed flag of
        // one task.
        Command("""
            CREATE TABLE IF NOT EXISTS coin_wall_links (invite_code TEXT PRIMARY KEY, device_id TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS coin_wall_installs (device_id TEXT NOT NULL, prd_id TEXT NOT NULL, PRIMARY KEY (device_id, prd_id));
            CREATE TABLE IF NOT EXISTS coin_wall_tasks (
                device_id TEXT NOT NULL, task_id INTEGER NOT NULL, current_level INTEGER NOT NULL, taked INTEGER NOT NULL,
                PRIMARY KEY (device_id, task_id));
            CREATE TABLE IF NOT EXISTS coin_wall_cash (device_id TEXT PRIMARY KEY, amount REAL NOT NULL, total REAL NOT NULL);
            """).ExecuteNonQuery();

        // Returns the shared catalogue nodes themselves; code that changes an app or a task works
        // on a clone.
        IEnumerable<JsonObject> Apps() => catalogue["apps"]!.AsArray().OfType<JsonObject>();

        bool Installed(string device, string prdId) =>
            Convert.ToInt64(Command("SELECT COUNT(*) FROM coin_wall_installs WHERE device_id = $d AND prd_id = $p", ("$d", device), ("$p", prdId))
                .ExecuteScalar(), CultureInfo.InvariantCulture) > 0;

        (int Level, int Taked) Progress(string device, int taskId)
        {
            // No row means level 0 and not claimed, so rows appear only once a task has moved or
            // been claimed.
            using var reader = Command("SELECT current_level, taked FROM coin_wall_tasks WHERE device_id = $d AND task_id = $t",
                ("$d", device), ("$t", taskId)).ExecuteReader();
            return reader.Read() ? (reader.GetInt32(0), reader.GetInt32(1)) : (0, 0);
        }

        // Replaces level and flag together. A caller that changes one must read the other first
        // and pass it back, or it is lost.
        void SaveProgress(string device, int taskId, int level, int taked) =>
            Command("""
                INSERT INTO coin_wall_tasks (device_id, task_id, current_level, taked) VALUES ($d, $t, $l, $k)
                ON CONFLICT(device_id, task_id) DO UPDATE SET current_level = $l, taked = $k
                """, ("$d", device), ("$t", taskId), ("$l", level), ("$k", taked)).ExecuteNonQuery();

        (double Amount, double Total) Cash(string device)
        {
            // A device without a row has never claimed cash and starts from zero for both values.
            using var reader = Command("SELECT amount, total FROM coin_wall_cash WHERE device_id = $d", ("$d", device)).ExecuteReader();
            return reader.Read() ? (reader.GetDouble(0), reader.GetDouble(1)) : (0, 0);
        }

        // An installed app's install task is done; its other tasks show what the partner app reported.
        int LevelOf(string device, JsonObject app, JsonObject task) =>
            (string?)task["gameCode"] == InstallTask
                ? Installed(device, (string)app["prdId"]!) ? (int)task["levels"]! : 0
                : Progress(device, (int)task["id"]!).Level;

        // Builds the whole answer for one device from clones of the catalogue. Call it with the
        // gate held, as it queries progress for every task.
        JsonObject ConfigFor(string device, string origin)
        {
            var apps = new JsonArray();
            foreach (var app in Apps())
            {
                var prdId = (string)app["prdId"]!;
                var copy = (JsonObject)app.DeepClone();
                // The catalogue's picture paths are joined to the origin of the current request,
                // so the client loads them from the address it used to reach the server.
                copy["image"] = origin + (string?)app["image"];
                copy["homeImage"] = origin + (string?)app["homeImage"];
                // Only the prdId is filled in here. The partner route also needs a bindCode query
                // value to find the device.
                copy["oneLinkUrl"] = origin + PartnerOpened.Replace("{prdId}", prdId, StringComparison.Ordinal);
                if (Installed(device, prdId)) copy["invitedType"] = 1;
                // The loop walks the copy's tasks, so the values set below stay out of the shared
                // catalogue.
                foreach (var task in copy["tasks"]!.AsArray().OfType<JsonObject>())
                {
                    task["currentLevel"] = LevelOf(device, app, task);
                    // The claimed flag comes from the stored row for install tasks too, although
                    // their level does not.
                    task["taked"] = Progress(device, (int)task["id"]!).Taked;
                }
                apps.Add(copy);
            }
            var others = new JsonArray();
            foreach (var cell in catalogue["otherCoinWallItems"]!.AsArray().OfType<JsonObject>())
            {
                var copy = (JsonObject)cell.DeepClone();
                copy["image"] = origin + (string?)cell["image"];
                others.Add(copy);
            }
            var (amount, total) = Cash(device);
            return new JsonObject
            {
                ["withdrawItems"] = apps,
                ["weight"] = catalogue["weight"]?.DeepClone(),
                ["prdIdAdNumMap"] = new JsonObject(),
                ["otherCoinWallItems"] = others,
                ["rewardType"] = catalogue["rewardType"]?.DeepClone(),
                ["amount"] = amount,
                ["totalAmount"] = total,
                ["minAmount"] = catalogue["minAmount"]?.DeepClone(),
            };
        }

        // Uses the scheme and the Host header of the request, so the links follow the host name
        // the client called.
        string Origin(HttpContext context) => context.Request.Scheme + "://" + context.Request.Host;

        app.MapPost(Config, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            if (data == null) return Envelope.Refusal(Envelope.BadRequest, "bad body", StatusCodes.Status400BadRequest);
            // The advertising id only has to be present; it is not stored or compared.
            if (string.IsNullOrEmpty(RequestBody.Text(data, "gaid"))) return Envelope.Refusal(NoAdId, "no advertising id");
            var account = accounts.Find(RequestItems.Account(context).DeviceId)!;
            lock (gate)
            {
                // The partner links carry the invite code; remember whose it is.
                if (account.InviteCode.Length > 0)
                    Command("INSERT INTO coin_wall_links (invite_code, device_id) VALUES ($c, $d) ON CONFLICT(invite_code) DO UPDATE SET device_id = $d",
                        ("$c", account.InviteCode), ("$d", account.DeviceId)).ExecuteNonQuery();
                // The link row is written before the answer goes out, because the partner route
                // can resolve a bindCode only through that row.
                return Envelope.Success(ConfigFor(account.DeviceId, Origin(context)));
            }
        });

        // Marks a finished task claimed and hands its amount to the grant; refusals leave everything unchanged.
        IResult Claim(HttpContext context, Func<string, double, JsonObject?> grant)
        {
            // An unreadable body, or a taskId that is not a JSON number fitting an int, leaves
            // null. Null matches no catalogue entry, so the call ends in the "no such task"
            // refusal.
            var data = RequestBody.DataOf(RequestItems.Body(context));
            var prdId = data == null ? null : RequestBody.Text(data, "prdId");
            int? taskId = data?["taskId"] is JsonValue t && t.TryGetValue<int>(out var id) ? id : null;
            var device = RequestItems.Account(context).DeviceId;
            lock (gate)
            {
                var app = Apps().FirstOrDefault(a => (string?)a["prdId"] == prdId);
                var task = app?["tasks"]!.AsArray().OfType<JsonObject>().FirstOrDefault(k => (int?)k["id"] == taskId);
                if (app == null || task == null) return Envelope.Refusal(NoTask, "no such task");
                // Install tasks count as full once the app is installed; others need a stored
                // level that reaches "levels".
                var level = LevelOf(device, app, task);
                if (level < (int)task["levels"]!) return Envelope.Refusal(NotFinished, "task not finished");
                // Tested only after the level, so an unfinished task is always answered with "not
                // finished".
                if (Progress(device, taskId!.Value).Taked == 1) return Envelope.Refusal(AlreadyTaken, "already claimed");
                // The grant runs while the gate is held and before the task is marked. If it
                // returns null the task stays unclaimed and can be claimed again later.
                if (grant(device, (double)task["amount"]!) is not { } granted)
                    return Envelope.Refusal(Envelope.BadRequest, Envelope.OverflowMessage);
                // The stored level is read again rather than taken from LevelOf. For an install
                // task LevelOf gives a derived level, while the row keeps its own, normally 0.
                SaveProgress(device, taskId.Value, Progress(device, taskId.Value).Level, 1);
                return Envelope.Success(granted);
            }
        }

        // A null wallet means the amount was not added; passing null on makes Claim refuse without
        // marking the task.
        app.MapPost(Take, (HttpContext context) => Claim(context, (device, amount) =>
        {
            var wallet = accounts.UpdateWallet(device, w => w.Coin += amount);
            return wallet == null ? null : new JsonObject { ["addCoin"] = amount, ["coin"] = wallet.Coin };
        }));

        app.MapPost(TakeCash, (HttpContext context) => Claim(context, (device, amount) =>
        {
            // Cash goes to its own table, not to the wallet, and both columns grow by the claimed
            // amount. A first claim of 0.5 stores 0.5 and 0.5, and a second of 0.25 stores 0.75
            // and 0.75. This grant never returns null.
            var (balance, total) = Cash(device);
            Command("""
                INSERT INTO coin_wall_cash (device_id, amount, total) VALUES ($d, $a, $t)
                ON CONFLICT(device_id) DO UPDATE SET amount = $a, total = $t
                """, ("$d", device), ("$a", balance + amount), ("$t", total + amount)).ExecuteNonQuery();
            return new JsonObject { ["takeAmount"] = amount, ["amount"] = balance + amount };
        }));

        // A partner app opened through its link: installed, and one more step on its first unfinished task.
        app.MapGet(PartnerOpened, (string prdId, HttpContext context) =>
        {
            // An absent bindCode becomes an empty text. The config route stores no empty code, so
            // such a call ends in 404.
            var bindCode = context.Request.Query["bindCode"].ToString();
            lock (gate)
            {
                // ExecuteScalar gives null when no row matches, and the cast passes that on to the
                // check below.
                var device = Command("SELECT device_id FROM coin_wall_links WHERE invite_code = $c", ("$c", bindCode)).ExecuteScalar() as string;
                var app = Apps().FirstOrDefault(a => (string?)a["prdId"] == prdId);
                if (device == null || app == null) return Results.NotFound();
                // Must be read before the insert below; otherwise the first open would already
                // count as a step on a task.
                var wasInstalled = Installed(device, prdId);
                Command("INSERT OR IGNORE INTO coin_wall_installs (device_id, prd_id) VALUES ($d, $p)", ("$d", device), ("$p", prdId)).ExecuteNonQuery();
                if (wasInstalled)
                {
                    // The first open only installs; each later one adds a step. With two further
                    // tasks of 2 levels and 1 level, opens two and three finish the first, open
                    // four finishes the second, and open five changes nothing. Catalogue order
                    // decides which task is next.
                    var next = app["tasks"]!.AsArray().OfType<JsonObject>()
                        .Where(k => (string?)k["gameCode"] != InstallTask)
                        .FirstOrDefault(k => Progress(device, (int)k["id"]!).Level < (int)k["levels"]!);
                    if (next != null)
                    {
                        // The claimed flag is read along with the level because SaveProgress
                        // overwrites both.
                        var (level, taked) = Progress(device, (int)next["id"]!);
                        SaveProgress(device, (int)next["id"]!, level + 1, taked);
                    }
                }
                // The same answer is sent for a first install, a step and an open with no task
                // left.
                return Results.Text("opened");
            }
        });
    }
}
