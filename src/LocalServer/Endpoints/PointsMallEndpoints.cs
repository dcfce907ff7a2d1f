/*
 * Builds both mall pages from JSON catalogues loaded once at startup, and records daily sign-ins
 * in a SQLite table. A page request reads the device's sign-in count and today's flag under a
 * lock, then fills them into a copy of the catalogue made by WithProgress. The sign route adds the
 * row that both pages count, so one sign-in shows in either mall. The handlers are closures in Map
 * and share the connection, the lock and the catalogues, which must stay unchanged.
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
/// The two malls: the points mall page (the wallet's coins as cash at its rate), the currency mall page (priced for
/// the game coins the device sends), today's sign-in and each account's sign-in progress in both catalogues, and the
/// daily sign-in, one per server day and shared by both malls. Sign-ins live in their own SQLite table.
/// </summary>
internal static class PointsMallEndpoints
{
    public const string Page = ServiceRoots.Game + "/api/ad_rebate/V1";
    public const string Sign = ServiceRoots.Game + "/api/ad_rebate/sign";
    public const string CurrencyPage = ServiceRoots.Game + "/api/custom_withdraw";

    public static void Map(WebApplication app, AccountStore accounts, string? dataFolder, TimeProvider clock)
    {
        // Parsed once and shared by all requests as a template. A catalogue without withdrawItems
        // makes Map throw at startup rather than on the first page request.
        var catalogue = JsonNode.Parse(EmbeddedAssets.ReadText("points_mall.json"))!["withdrawItems"]!.AsArray();
        var currencyMall = JsonNode.Parse(EmbeddedAssets.ReadText("currency_mall.json"))!.AsObject();
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, AccountStore.DatabaseFileName);
        // Kept open until the app has stopped, since an in-memory database vanishes with its
        // connection.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        // Guards this connection only. Code that calls Command from a handler has to hold it,
        // because requests run in parallel.
        var gate = new object();

        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        // The key of device and day limits a device to one row per day, and the sign route leans
        // on it to detect a repeat.
        Command("CREATE TABLE IF NOT EXISTS points_mall_signs (device_id TEXT NOT NULL, day TEXT NOT NULL, PRIMARY KEY (device_id, day))").ExecuteNonQuery();

        // The day is the UTC date, so a new sign-in becomes possible at midnight UTC whatever the
        // device's time zone.
        string Today() => clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

        // Counts all days ever signed, not a streak: signing on days 1, 2 and 5 gives 3.
        long SignDays(string device) => (long)Command("SELECT COUNT(*) FROM points_mall_signs WHERE device_id = $d", ("$d", device)).ExecuteScalar()!;

        bool SignedToday(string device) =>
            (long)Command("SELECT COUNT(*) FROM points_mall_signs WHERE device_id = $d AND day = $t", ("$d", device), ("$t", Today())).ExecuteScalar()! > 0;

        app.MapGet(Page, (HttpContext context) =>
        {
            var account = accounts.Find(RequestItems.Account(context).DeviceId)!;
            var wallet = account.Wallet;
            long days;
            bool signed;
            // Both reads share one hold of the lock, so no sign-in can land between them and leave
            // the count and the flag in disagreement.
            lock (gate)
            {
                days = SignDays(account.DeviceId);
                signed = SignedToday(account.DeviceId);
            }
            var items = WithProgress(catalogue, days);
            // The amount is coins divided by the rate, so 500 coins at a rate of 100 show as 5. A
            // rate of 0 or less shows 0 instead of dividing.
            return Envelope.Success(new JsonObject
            {
                ["amount"] = wallet.Rate > 0 ? wallet.Coin / wallet.Rate : 0,
                ["coin"] = wallet.Coin,
                ["sign"] = signed,
                ["withdrawItems"] = items,
                ["withdrawType"] = "",
                ["withdrawTypeIcon"] = "",
                ["rate"] = wallet.Rate,
                ["exchange"] = 1,
            });
        });

        // Works on a deep clone, because writing progress into the shared catalogue would show one
        // device's days to another. Tasks with the gameCode "sign" get the day count, and other
        // tasks get 0.
        JsonArray WithProgress(JsonArray source, long days)
        {
            var items = (JsonArray)source.DeepClone();
            foreach (var item in items)
            {
                item!["withdrawTimes"] = 0;
                foreach (var task in item["tasks"]!.AsArray())
                    task!["currentLevel"] = (string?)task["gameCode"] == "sign" ? days : 0;
            }
            return items;
        }

        // The device keeps the game coins: the reply prices them, the amount is what the sent coins are worth.
        app.MapPost(CurrencyPage, (HttpContext context) =>
        {
            var body = PlainObject(RequestItems.Body(context));
            // The -1 stands for a missing or non-numeric gameCode, so the next check refuses it
            // together with negative values. Zero coins are accepted.
            var coins = body?["gameCoin"] is JsonValue c && c.TryGetValue<double>(out var value) ? value : -1;
            if (coins < 0) return Envelope.Refusal(Envelope.BadRequest, "gameCoin is required");
            var device = RequestItems.Account(context).DeviceId;
            long days;
            bool signed;
            lock (gate)
            {
                days = SignDays(device);
                signed = SignedToday(device);
            }
            // Coins are multiplied by exchange here, unlike the points page, which divides by its
            // rate: at an exchange of 0.5, 200 coins would be worth 100.
            var exchange = (double)currencyMall["exchange"]!;
            return Envelope.Success(new JsonObject
            {
                ["amount"] = coins * exchange,
                ["coin"] = coins,
                ["sign"] = signed,
                ["withdrawItems"] = WithProgress(currencyMall["withdrawItems"]!.AsArray(), days),
                ["withdrawType"] = "",
                ["withdrawTypeIcon"] = "",
                ["rate"] = 0,
                ["exchange"] = exchange,
            });
        });

        app.MapGet(Sign, (HttpContext context) =>
        {
            var device = RequestItems.Account(context).DeviceId;
            lock (gate)
            {
                // The insert affects 1 row on the first call of the day and 0 on a repeat, which
                // becomes signResult. It runs before SignDays, so the returned day count includes
                // today.
                var counted = Command("INSERT OR IGNORE INTO points_mall_signs (device_id, day) VALUES ($d, $t)", ("$d", device), ("$t", Today())).ExecuteNonQuery() > 0;
                return Envelope.Success(new JsonObject { ["day"] = SignDays(device), ["signResult"] = counted });
            }
        });
    }

    /// <summary>A body that is a plain JSON object (not wrapped in "data"); null otherwise.</summary>
    private static JsonObject? PlainObject(string body)
    {
        // Empty, malformed and non-object bodies all become null, which the currency page then
        // refuses as a missing gameCode.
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
