/*
 * Maps three POST routes over fixed tables of tasks, reward steps and friends' games. Start and
 * Finished share one SQLite connection and one lock, both captured by the handlers: Start shows
 * which tasks the device has claimed today, and Finished adds a claim. A claim is a row of device,
 * task code and UTC day, so a new day begins unclaimed without any cleanup. Invitation uses no
 * database and computes its friends from their numbers.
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
/// The daily tasks (the day's list and the claim of a finished task, once a UTC day each) and the invite-friends task
/// (its friends in pages). Claims are kept per account in SQLite; the tasks' progress is made up, every task but the
/// last finished. Refusal codes: 1 a task already claimed today or unknown, 400 a bad body.
/// </summary>
internal static class DailyTaskEndpoints
{
    public const string Start = ServiceRoots.Game + "/api/game/daily_task/start";
    public const string Finished = ServiceRoots.Game + "/api/game/daily_task/finished";
    public const string Invitation = ServiceRoots.Game + "/api/invitation";
    public const int AlreadyClaimed = 1;

    /// <summary>
    /// Order matters: Start reports the last entry at level 0 and the others at their full level,
    /// so a task appended here becomes the unfinished one.
    /// </summary>
    private static readonly (string Code, string Title, int Levels, double Points)[] Tasks =
    [
        ("Openbox__popup", "Open 3 gift boxes", 3, 100),
        ("LuckyWheel", "Spin the wheel 2 times", 2, 100),
        ("LuckyScratch", "Scratch 2 cards", 2, 150),
        ("Checkin", "Check in today", 1, 50),
        ("invitation", "Invite 1 friend", 1, 300),
    ];

    /// <summary>
    /// Friends get a leading slice of this list, so the first entry appears for each friend and the
    /// last only for friend 1.
    /// </summary>
    private static readonly (string Code, string Title, int Levels)[] FriendGames =
    [
        ("level", "Reach level 10", 10),
        ("LuckyWheel", "Spin the wheel 5 times", 5),
        ("LuckyScratch", "Scratch 5 cards", 5),
        ("Checkin", "Check in 3 days", 3),
    ];

    private static readonly (int Id, double Amount)[] Steps = [(1, 100), (2, 300), (3, 600)];

    public static void Map(WebApplication app, string? dataFolder, TimeProvider clock)
    {
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        // Separate from AccountStore's connection: with a folder both open the same file, which
        // needs the folder to exist; without one these claims have an in-memory database of their
        // own.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        // The handlers use the connection for as long as the app runs, so it is released only once
        // the app has stopped.
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        var gate = new object();

        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        // The three-part key backs the once-a-day rule: a second row for the same device, task and
        // day would make the insert throw.
        Command("CREATE TABLE IF NOT EXISTS daily_task_claims (device_id TEXT NOT NULL, game_code TEXT NOT NULL, day TEXT NOT NULL, PRIMARY KEY (device_id, game_code, day));")
            .ExecuteNonQuery();

        string Device(HttpContext context) => RequestItems.Account(context).DeviceId;
        string Today() => clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

        // Callers hold the gate, as the reader uses the shared connection.
        HashSet<string> Claimed(string device)
        {
            var codes = new HashSet<string>();
            using var reader = Command("SELECT game_code FROM daily_task_claims WHERE device_id = $d AND day = $t", ("$d", device), ("$t", Today())).ExecuteReader();
            while (reader.Read()) codes.Add(reader.GetString(0));
            return codes;
        }

        app.MapPost(Start, (HttpContext context) =>
        {
            lock (gate)
            {
                var claimed = Claimed(Device(context));
                var tasks = new JsonArray();
                for (var i = 0; i < Tasks.Length; i++)
                {
                    var (code, title, levels, points) = Tasks[i];
                    tasks.Add(new JsonObject
                    {
                        ["gameCode"] = code, ["title"] = title, ["levels"] = levels,
                        ["currentLevel"] = i == Tasks.Length - 1 ? 0 : levels, ["amount"] = points, ["taked"] = claimed.Contains(code) ? 1 : 0,
                    });
                }
                // Sums the points of today's claimed tasks: LuckyWheel and Checkin give 100 + 50,
                // sent as the text "150". It falls back to 0 on the next UTC day.
                var score = Tasks.Where(t => claimed.Contains(t.Code)).Sum(t => t.Points);
                var steps = new JsonArray();
                foreach (var (id, amount) in Steps) steps.Add(new JsonObject { ["amount"] = amount, ["id"] = id, ["status"] = 0 });
                return Envelope.Success(new JsonObject
                {
                    ["days"] = 7, ["remainDays"] = 5, ["totalScore"] = score.ToString(CultureInfo.InvariantCulture),
                    ["withdrawType"] = "", ["withdrawTypeIcon"] = "", ["tasks"] = tasks, ["withdrawAmounts"] = steps,
                });
            }
        });

        app.MapPost(Finished, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            var code = data == null ? null : RequestBody.Text(data, "gameCode");
            if (code == null) return Envelope.Refusal(Envelope.BadRequest, "gameCode is required");
            // The entries are value tuples, so an unknown code yields a default tuple whose Code
            // is null, which the test under the lock looks for.
            var task = Tasks.FirstOrDefault(t => t.Code == code);
            var device = Device(context);
            // Check and insert stay under one lock; otherwise two claims at once could both pass
            // the check, and the later insert would fail on the primary key.
            lock (gate)
            {
                if (task.Code == null || Claimed(device).Contains(code)) return Envelope.Refusal(AlreadyClaimed, "no such task to claim");
                Command("INSERT INTO daily_task_claims (device_id, game_code, day) VALUES ($d, $c, $t)", ("$d", device), ("$c", code), ("$t", Today())).ExecuteNonQuery();
                return Envelope.Success(null);
            }
        });

        app.MapPost(Invitation, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            // A missing, non-integer, zero or negative value becomes 1, so a request without
            // pageSize gets one friend per page.
            int Read(string name) => data?[name] is JsonValue v && v.TryGetValue<int>(out var n) && n > 0 ? n : 1;
            var (page, size) = (Read("pageNo"), Math.Min(Read("pageSize"), 50));
            var friends = new JsonArray();
            // With pageSize 5, page 2 skips five and returns friends 6 to 10, page 3 returns 11
            // and 12, and page 4 is empty.
            foreach (var i in Enumerable.Range(1, 12).Skip((page - 1) * size).Take(size))
            {
                // The first friend plays every game, so the page measures a filled row; the others one to three.
                var games = new JsonArray();
                // Friend 2 gets 1 + 2 = 3 games, friend 3 gets 1 and friend 4 gets 2. The
                // remainder by levels + 1 keeps currentLevel between 0 and levels: friend 12 shows
                // 12 % 11 = 1 of 10.
                foreach (var (code, title, levels) in FriendGames.Take(i == 1 ? FriendGames.Length : 1 + i % 3))
                    games.Add(new JsonObject { ["gameCode"] = code, ["title"] = title, ["levels"] = levels, ["currentLevel"] = i % (levels + 1) });
                friends.Add(new JsonObject { ["userId"] = "friend" + i.ToString(CultureInfo.InvariantCulture), ["games"] = games });
            }
            // inviteCompleted repeats the 12 friends generated above whichever page is asked for,
            // so the two numbers must change together.
            return Envelope.Success(new JsonObject
            {
                ["inviteTarget"] = 5, ["inviteCompleted"] = 12, ["canTakeNum"] = 2, ["taked"] = 0,
                ["award"] = new JsonObject { ["amount"] = 10, ["coinRuleName"] = "", ["sysIcon"] = "" },
                ["friendInviteds"] = friends,
            });
        });
    }
}
