/*
 * Serves the payout routes over one open SQLite connection, with the route handlers as closures
 * inside Map that share that connection, a lock and a few local helpers. A handler first parses
 * the request body outside the lock and refuses incomplete input, then runs its SQL through
 * Locked. Binding writes the account and e-mail tables, while an apply adds a row to the
 * withdrawals table. The step list, the limits, the card and the records are all worked out from
 * those withdrawal rows on each request, so no separate status or balance has to be kept in step.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Hosting;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The payout flow: bound payout accounts, the e-mail binding, the withdraw list with its invitation steps, the
/// withdraw apply, the withdrawal records and the virtual card that card payouts go to. Each account's payout state lives in SQLite next to the account store
/// (its own connection, so it shares a data folder's file and, in memory, lives as long as the server).
/// Refusal codes: 101 too many accounts of one channel, 103 a step already withdrawn or not open, 104 the total
/// limit of one account, 105 an amount above the single-payout limit, 106 a negative amount; any of them and
/// others can also be queued through the admin scripting.
/// </summary>
internal static class PayoutEndpoints
{
    public const string AccountList = ServiceRoots.Pay + "/api/withdraw_account";
    public const string Bind = ServiceRoots.Pay + "/api/withdraw_account/bind";
    public const string BindEmail = ServiceRoots.Account + "/api/account/bindEmail";
    public const string WithdrawList = ServiceRoots.Game + "/api/game/withdraw/list";
    public const string Apply = ServiceRoots.Game + "/api/game/withdraw/apply";
    public const string Records = ServiceRoots.Pay + "/api/pointsWithdraw/withdrawRecord";
    public const string CreditCard = ServiceRoots.Pay + "/api/withdraw_account/creditCardInfo";
    /// <summary>
    /// Sent by the card route until the device has at least one withdrawal whose type is
    /// "CreditCard".
    /// </summary>
    public const int NoCard = 1;

    public const int BindLimit = 101;
    /// <summary>
    /// Answers an address that fails the Email pattern, and also a body with no readable e-mail,
    /// since that is read as an empty string.
    /// </summary>
    public const int BadEmail = 102;
    public const int StepClosed = 103;
    public const int TotalLimit = 104;
    public const int SingleLimit = 105;
    public const int BadAmount = 106;
    /// <summary>
    /// Counted per device and channel before the insert: with 2 bound a third is accepted, with 3
    /// bound a new one is refused.
    /// </summary>
    public const int MaxAccountsPerChannel = 3;
    /// <summary>
    /// Both amount limits are inclusive: exactly 1000 passes, and so does a payout that brings the
    /// device's total to exactly 5000.
    /// </summary>
    public const double MaxSingleAmount = 1000;
    public const double MaxTotalAmount = 5000;

    /// <summary>The invitation steps every account starts with: id, amount.</summary>
    private static readonly (int Id, double Amount)[] InvitationSteps = [(1, 1), (2, 5), (3, 10)];

    private static readonly Regex Email = new(@"^[^@\s]+@[^@\s]+\.[^@\s]+$");

    /// <summary>
    /// Called while the app is being built: it opens the database, creates the tables and only then
    /// registers the routes that use them. When takes is null, payouts still work and are just not
    /// recorded there.
    /// </summary>
    public static void Map(WebApplication app, AccountStore accounts, string? dataFolder, TimeProvider clock, DailyBonusTakes? takes = null)
    {
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        // An in-memory SQLite database exists only while its connection is open, so this
        // connection stays open between requests. Opening one per request would lose the tables
        // when there is no data folder.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        // Tied to ApplicationStopped rather than a using, because the handlers go on using the
        // connection after Map returns.
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        // Requests run in parallel but a SqliteConnection is not made for concurrent use, so
        // handlers take this lock around their SQL. It also keeps each count and the insert that
        // depends on it together.
        var gate = new object();

        // Runs work under the lock and passes its result on. Work has to be synchronous and finish
        // its reading inside, since a reader used after the return would be outside the lock.
        T Locked<T>(Func<T> work)
        {
            lock (gate) return work();
        }

        // Builds a command on the shared connection with the values bound as parameters, so client
        // text does not become part of the SQL. Handlers must hold the lock when they call it.
        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        // IF NOT EXISTS keeps the rows of an existing file across restarts. The withdrawals table
        // has no key of its own, so several payouts for the same step_id and code can be stored,
        // and the implicit rowid gives their order.
        Command("""
            CREATE TABLE IF NOT EXISTS payout_accounts (
                device_id TEXT NOT NULL, withdraw_type TEXT NOT NULL, payee_account TEXT NOT NULL, payee_name TEXT NOT NULL,
                PRIMARY KEY (device_id, withdraw_type, payee_account));
            CREATE TABLE IF NOT EXISTS payout_emails (device_id TEXT PRIMARY KEY, email TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS payout_withdrawals (
                device_id TEXT NOT NULL, business_code TEXT NOT NULL, step_id INTEGER NOT NULL, amount REAL NOT NULL,
                withdraw_type TEXT NOT NULL, ctime TEXT NOT NULL);
            """).ExecuteNonQuery();

        // The device comes from the account the login header was matched to, not from the body, so
        // a caller reaches only the rows of its own device.
        string Caller(HttpContext context) => RequestItems.Account(context).DeviceId;

        app.MapPost(AccountList, (HttpContext context) => Locked(() =>
        {
            var list = new JsonArray();
            // Ordering by rowid lists accounts in the order they were bound; renaming a payee
            // updates the row and leaves its place unchanged.
            using var reader = Command("SELECT withdraw_type, payee_account, payee_name FROM payout_accounts WHERE device_id = $d ORDER BY rowid",
                ("$d", Caller(context))).ExecuteReader();
            while (reader.Read())
                list.Add(new JsonObject
                {
                    ["withdrawType"] = reader.GetString(0),
                    ["exts"] = new JsonObject { ["payeeName"] = reader.GetString(2), ["payeeAccount"] = reader.GetString(1) },
                });
            return Envelope.Success(list);
        }));

        app.MapPost(Bind, (HttpContext context) =>
        {
            // The arguments are read from the top level of the body here and in Apply, while the
            // e-mail and records routes expect them inside "data".
            var body = ParseObject(RequestItems.Body(context));
            var channel = body?["withdrawType"] is JsonValue c && c.TryGetValue<string>(out var ct) ? ct : "";
            var exts = body?["exts"] as JsonObject;
            var payee = exts == null ? "" : RequestBody.Text(exts, "payeeAccount") ?? "";
            var name = exts == null ? "" : RequestBody.Text(exts, "payeeName") ?? "";
            // A missing, non-string or empty channel or payee account ends up here as an empty
            // string. The payee name may stay empty, and is then stored as such.
            if (channel.Length == 0 || payee.Length == 0) return Envelope.Refusal(Envelope.BadRequest, "withdrawType and exts.payeeAccount are required");
            var device = Caller(context);
            return Locked(() =>
            {
                // The known-account check comes before the limit, so a device with 3 accounts on a
                // channel can still change the name of one of them.
                var known = Convert.ToInt64(Command("SELECT COUNT(*) FROM payout_accounts WHERE device_id = $d AND withdraw_type = $t AND payee_account = $a",
                    ("$d", device), ("$t", channel), ("$a", payee)).ExecuteScalar(), CultureInfo.InvariantCulture);
                if (known > 0)
                {
                    Command("UPDATE payout_accounts SET payee_name = $n WHERE device_id = $d AND withdraw_type = $t AND payee_account = $a",
                        ("$n", name), ("$d", device), ("$t", channel), ("$a", payee)).ExecuteNonQuery();
                    return Envelope.Success(null);
                }
                var bound = Convert.ToInt64(Command("SELECT COUNT(*) FROM payout_accounts WHERE device_id = $d AND withdraw_type = $t",
                    ("$d", device), ("$t", channel)).ExecuteScalar(), CultureInfo.InvariantCulture);
                if (bound >= MaxAccountsPerChannel) return Envelope.Refusal(BindLimit, "too many accounts of " + channel);
                Command("INSERT INTO payout_accounts (device_id, withdraw_type, payee_account, payee_name) VALUES ($d, $t, $a, $n)",
                    ("$d", device), ("$t", channel), ("$a", payee), ("$n", name)).ExecuteNonQuery();
                return Envelope.Success(null);
            });
        });

        app.MapPost(BindEmail, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            var email = data == null ? "" : RequestBody.Text(data, "email") ?? "";
            if (!Email.IsMatch(email)) return Envelope.Refusal(BadEmail, "bad email");
            var device = Caller(context);
            return Locked(() =>
            {
                // The device id is the primary key, so a second binding replaces the address
                // instead of adding a row.
                Command("INSERT INTO payout_emails (device_id, email) VALUES ($d, $e) ON CONFLICT(device_id) DO UPDATE SET email = $e",
                    ("$d", device), ("$e", email)).ExecuteNonQuery();
                return Envelope.Success(null);
            });
        });

        // Collects the step ids already paid under "invitation"; other business codes may use the
        // same ids without closing a step. Call it with the lock held.
        HashSet<int> WithdrawnSteps(string device)
        {
            var ids = new HashSet<int>();
            using var reader = Command("SELECT step_id FROM payout_withdrawals WHERE device_id = $d AND business_code = 'invitation'", ("$d", device)).ExecuteReader();
            while (reader.Read()) ids.Add(reader.GetInt32(0));
            return ids;
        }

        // The first step not yet withdrawn is open; later ones are not reached yet.
        JsonArray StepsOf(string device)
        {
            var withdrawn = WithdrawnSteps(device);
            var open = false;
            var steps = new JsonArray();
            foreach (var (id, amount) in InvitationSteps)
            {
                // Status 2 is withdrawn, 1 open and 0 not reached. With step 1 withdrawn the three
                // steps get 2, 1, 0; with none withdrawn 1, 0, 0; with all withdrawn 2, 2, 2. The
                // order of InvitationSteps therefore decides which step opens next.
                var status = withdrawn.Contains(id) ? 2 : open ? 0 : 1;
                if (status == 1) open = true;
                steps.Add(new JsonObject { ["amount"] = amount, ["id"] = id, ["status"] = status });
            }
            return steps;
        }

        app.MapGet(WithdrawList, (HttpContext context) => Locked(() =>
            Envelope.Success(new JsonArray { new JsonObject { ["businessCode"] = "invitation", ["amounts"] = StepsOf(Caller(context)) } })));

        app.MapPost(Apply, (HttpContext context) =>
        {
            var body = ParseObject(RequestItems.Body(context));
            var code = body?["businessCode"] is JsonValue b && b.TryGetValue<string>(out var bt) ? bt : "";
            var channel = body?["withdrawType"] is JsonValue w && w.TryGetValue<string>(out var wt) ? wt : "";
            // Null marks a missing or non-numeric amount, which keeps it apart from a real 0; the
            // id is handled the same way.
            double? amount = body?["amount"] is JsonValue a && a.TryGetValue<double>(out var av) ? av : null;
            int? id = body?["id"] is JsonValue i && i.TryGetValue<int>(out var iv) ? iv : null;
            // The channel is not required: an apply without withdrawType is stored with an empty
            // one.
            if (code.Length == 0 || amount == null || id == null) return Envelope.Refusal(Envelope.BadRequest, "amount, businessCode and id are required");
            var device = Caller(context);
            // The checks and the insert share one hold of the lock. Otherwise two requests at once
            // could both find the same step open, or both fit under the total limit.
            return Locked(() =>
            {
                if (code == "invitation")
                {
                    var step = StepsOf(device).FirstOrDefault(s => (int)s!["id"]! == id);
                    // Only status 1 passes, so an unknown id, a step already withdrawn and one not
                    // yet reached get the same refusal.
                    if (step == null || (int)step["status"]! != 1) return Envelope.Refusal(StepClosed, "step is not open");
                }
                // A null from Refusal lets the payout go on to the general limits; anything else
                // is returned as the reply.
                if (code == BonusPoolWithdrawal.BusinessCode && BonusPoolWithdrawal.Refusal(accounts, device, amount.Value) is { } closed) return closed;
                if (amount < 0) return Envelope.Refusal(BadAmount, "bad amount");
                if (amount > MaxSingleAmount) return Envelope.Refusal(SingleLimit, "amount above the single limit");
                // Sums the device's payouts over all codes and channels. SUM gives NULL when there
                // are no rows, hence COALESCE, whose 0 arrives as an integer and is why the value
                // goes through Convert.
                var total = Convert.ToDouble(Command("SELECT COALESCE(SUM(amount), 0) FROM payout_withdrawals WHERE device_id = $d", ("$d", device)).ExecuteScalar(),
                    CultureInfo.InvariantCulture);
                // With 4500 already paid, 500 more is accepted and 501 is refused.
                if (total + amount > MaxTotalAmount) return Envelope.Refusal(TotalLimit, "total limit reached");
                // The time is stored as fixed-width UTC text, which sorts in time order; the card
                // route depends on that for MIN and parses it back.
                Command("INSERT INTO payout_withdrawals (device_id, business_code, step_id, amount, withdraw_type, ctime) VALUES ($d, $b, $i, $a, $w, $t)",
                    ("$d", device), ("$b", code), ("$i", id.Value), ("$a", amount.Value), ("$w", channel),
                    ("$t", clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))).ExecuteNonQuery();
                // Runs after the insert, so an apply refused by any check above leaves the bonus
                // pool unmarked.
                if (code == BonusPoolWithdrawal.BusinessCode) BonusPoolWithdrawal.MarkTaken(accounts, device);
                takes?.Record(device, code, amount.Value);
                return Envelope.Success(null);
            });
        });

        // The card is issued with the first payout to it; its balance is what has been paid to it.
        app.MapPost(CreditCard, (HttpContext context) =>
        {
            // HeaderGate has already found this account for the request, which is what the
            // null-forgiving operator relies on.
            var account = accounts.Find(Caller(context))!;
            return Locked(() =>
            {
                using var reader = Command("SELECT COUNT(*), COALESCE(SUM(amount), 0), MIN(ctime) FROM payout_withdrawals WHERE device_id = $d AND withdraw_type = 'CreditCard'",
                    ("$d", account.DeviceId)).ExecuteReader();
                // An aggregate query without GROUP BY yields exactly one row even when nothing
                // matches. The count must be tested before column 2 is read, because MIN is then
                // NULL.
                reader.Read();
                if (reader.GetInt64(0) == 0) return Envelope.Refusal(NoCard, "no card yet");
                var issued = DateTime.Parse(reader.GetString(2), CultureInfo.InvariantCulture);
                // Card details are computed from the account and its rows, so they stay the same
                // between calls: user id 12345 gives cvc "345" and user id 7 gives "007". Expiry
                // counts from the earliest card payout, so later ones do not move it.
                return Envelope.Success(new JsonObject
                {
                    ["amount"] = account.Symbol + reader.GetDouble(1).ToString("0.00", CultureInfo.InvariantCulture),
                    ["cardNumber"] = CardNumberOf(account),
                    ["cvc"] = (account.UserId % 1000).ToString("000", CultureInfo.InvariantCulture),
                    ["expiry"] = issued.AddYears(3).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                    ["ppCardId"] = "card-" + account.UserId.ToString(CultureInfo.InvariantCulture),
                });
            });
        });

        app.MapPost(Records, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            // sysCode is a comma-separated list of business codes, matched exactly and without
            // trimming. An empty or missing list selects nothing, giving an empty beanList and a
            // total of "0".
            var codes = (data == null ? "" : RequestBody.Text(data, "sysCode") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
            var account = accounts.Find(Caller(context))!;
            return Locked(() =>
            {
                var beans = new JsonArray();
                var total = 0.0;
                // Newest first, because rowid grows with each insert.
                using (var reader = Command("SELECT business_code, amount, withdraw_type, ctime FROM payout_withdrawals WHERE device_id = $d ORDER BY rowid DESC",
                           ("$d", account.DeviceId)).ExecuteReader())
                {
                    while (reader.Read())
                    {
                        // Skipped rows are left out of the total too, so amountTotal covers just
                        // the rows listed.
                        if (!codes.Contains(reader.GetString(0))) continue;
                        var amount = reader.GetDouble(1);
                        total += amount;
                        // Amounts go out as text with at most two decimals and no padding: 5
                        // becomes "5" and 2.5 becomes "2.5".
                        beans.Add(new JsonObject
                        {
                            ["amount"] = amount.ToString("0.##", CultureInfo.InvariantCulture),
                            ["autoCheckStatus"] = 0, ["ctime"] = reader.GetString(3), ["manualCheckStatus"] = 0, ["remark"] = "",
                            ["rewardType"] = 0, ["transferRemark"] = "", ["transferStatus"] = 0, ["transferTime"] = "",
                            ["withdrawType"] = reader.GetString(2),
                        });
                    }
                }
                return Envelope.Success(new JsonObject
                {
                    ["amountTotal"] = total.ToString("0.##", CultureInfo.InvariantCulture),
                    ["beanList"] = beans,
                    ["currency"] = account.Currency,
                    ["symbol"] = account.Symbol,
                });
            });
        });
    }

    /// <summary>A stable made-up card number for the account (never a real one): a test prefix and the user id.</summary>
    private static string CardNumberOf(Account account) =>
        "4000 00" + (account.UserId % 100).ToString("00", CultureInfo.InvariantCulture) + " " +
        (account.UserId / 100 % 10000).ToString("0000", CultureInfo.InvariantCulture) + " " +
        (account.UserId % 10000).ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Blank text, malformed JSON and JSON that is not an object all give null, so callers can read
    /// fields with ?. and treat a bad body like one with missing fields.
    /// </summary>
    private static JsonObject? ParseObject(string body)
    {
        try
        {
            return string.IsNullOrWhiteSpace(body) ? null : JsonNode.Parse(body) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
