/*
 * Serves a partner ad flow over HTTP and turns its clicks into claimable visits. Map opens one
 * SQLite connection for the life of the app and registers the routes, which share that connection
 * under one lock. A signed ad request issues a token, a click or landing request carrying that
 * token stores a visit, and the query route marks one open visit as claimed and answers 1, or 0
 * when none is open. Sign is the signature rule the ad request is checked against, and StableHash
 * picks the campaign to target.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Hosting;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The phone lucky draw's partner visit check, and a stand-in for the shopping partner's real-time ad service:
/// it checks the request's signature with the partner app's secret, names one campaign for each advertising id,
/// and counts a tracked click (or a landing-page visit) as a visit that the next visit check of any account claims.
/// </summary>
internal static class LuckyDrawEndpoints
{
    public const string GameCode = "lucky_draw";
    public const string LazadaQuery = ServiceRoots.Game + "/api/game/lazada/query";
    public const string PartnerAdRequest = "/rest/marketing/rta/adrequest";
    public const string PartnerImpression = "/rta/track/impression";
    public const string PartnerClick = "/rta/track/click";
    public const string PartnerLanding = "/rta/landing";

    /// <summary>The activity configuration as the client reads data.config: compact JSON inside a text.</summary>
    public static string Config() => JsonNode.Parse(EmbeddedAssets.ReadText("lucky_draw.json"))!.ToJsonString(WireJson.Options);

    /// <summary>
    /// Runs once at start. A field absent from partner_rta.json throws here rather than on the
    /// first request, and the tables exist before a route can use them.
    /// </summary>
    public static void Map(WebApplication app, string? dataFolder, TimeProvider clock)
    {
        var partner = JsonNode.Parse(EmbeddedAssets.ReadText("partner_rta.json"))!.AsObject();
        var appKey = partner["appKey"]!.GetValue<string>();
        var appSecret = partner["appSecret"]!.GetValue<string>();
        var apiName = partner["apiName"]!.GetValue<string>();

        // Without a data folder the database lives in memory and lasts only as long as this
        // connection, so the connection stays open until the app has stopped.
        var source = dataFolder == null ? ":memory:" : Path.Combine(dataFolder, Accounts.AccountStore.DatabaseFileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source }.ToString());
        connection.Open();
        app.Lifetime.ApplicationStopped.Register(connection.Dispose);
        // Requests run in parallel but share one SqliteConnection, which must not be used by
        // several threads at once. The handlers below therefore run their commands inside this
        // lock.
        var gate = new object();

        SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            return command;
        }

        // partner_visits.claimed_by stays NULL until an account claims the visit. The primary key
        // on token limits each token to one visit.
        Command("""
            CREATE TABLE IF NOT EXISTS partner_tokens (token TEXT PRIMARY KEY, gaid TEXT NOT NULL, ctime TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS partner_visits (token TEXT PRIMARY KEY, ctime TEXT NOT NULL, claimed_by TEXT);
            """).ExecuteNonQuery();

        app.MapGet(PartnerAdRequest, (HttpContext context) =>
        {
            var query = context.Request.Query;
            // The signature cannot cover itself, so "sign" is left out. The pairs are enumerated
            // only when Sign runs.
            var pairs = query.Where(p => p.Key != "sign").Select(p => KeyValuePair.Create(p.Key, p.Value.ToString()));
            if (query["app_key"] != appKey) return PartnerRefusal("InvalidAppKey", "unknown app_key");
            if (string.IsNullOrEmpty(query["timestamp"]) || query["sign_method"] != "sha256")
                return PartnerRefusal("MissingParameter", "timestamp and sign_method sha256 are required");
            // The comparison takes the same time wherever the first difference lies. An absent or
            // shorter sign has another length and gives false, not an exception.
            if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Sign(pairs, appSecret, apiName)),
                    Encoding.ASCII.GetBytes(query["sign"].ToString())))
                return PartnerRefusal("IncompleteSignature", "the request signature does not match");
            List<string> campaigns;
            try
            {
                // An absent or malformed list throws JsonException and becomes a refusal, while a
                // JSON null becomes an empty list and is answered with no targets.
                campaigns = JsonSerializer.Deserialize<List<string>>(query["campaign_id_list"].ToString()) ?? [];
            }
            catch (JsonException)
            {
                return PartnerRefusal("InvalidParameter", "campaign_id_list is not a JSON array");
            }
            var gaid = query["gaid"].ToString();
            var token = Guid.NewGuid().ToString("N");
            // Without an advertising id the token is still returned but not stored, so a later
            // click with it adds no visit.
            if (gaid.Length > 0)
                lock (gate)
                    Command("INSERT INTO partner_tokens (token, gaid, ctime) VALUES ($t, $g, $c)",
                        ("$t", token), ("$g", gaid), ("$c", clock.GetUtcNow().ToString("O"))).ExecuteNonQuery();
            // One campaign per advertising id targets the device; without an id none does.
            var chosen = gaid.Length == 0 || campaigns.Count == 0 ? -1 : (int)(StableHash(gaid) % (uint)campaigns.Count);
            // Every campaign comes back in request order. At most one has target true, and none
            // does when chosen is -1.
            var targets = new JsonArray([.. campaigns.Select((id, i) => (JsonNode)new JsonObject
            {
                ["campaign_id"] = id, ["tips"] = i == chosen ? "target" : "not target", ["target"] = i == chosen,
            })]);
            return Envelope.Raw(new JsonObject
            {
                ["code"] = "0",
                ["data"] = new JsonObject { ["target_list"] = targets, ["token"] = token },
                ["request_id"] = Guid.NewGuid().ToString("N"),
            }.ToJsonString(WireJson.Options), StatusCodes.Status200OK);
        });

        // The insert selects from partner_tokens, so an unknown token stores nothing. A repeated
        // click is ignored and keeps the first time and any claim, so one token never yields two
        // visits. The page is returned in each case.
        IResult Visited(HttpContext context, string body, string contentType)
        {
            var token = context.Request.Query["rta_token"].ToString();
            if (token.Length > 0)
                lock (gate)
                    Command("INSERT OR IGNORE INTO partner_visits (token, ctime) SELECT token, $c FROM partner_tokens WHERE token = $t",
                        ("$t", token), ("$c", clock.GetUtcNow().ToString("O"))).ExecuteNonQuery();
            return Results.Content(body, contentType, Encoding.UTF8);
        }

        // An impression leaves no record; only click and landing requests reach Visited.
        app.MapGet(PartnerImpression, () => Results.Content("", "text/plain"));
        app.MapGet(PartnerClick, (HttpContext context) => Visited(context, "", "text/plain"));
        app.MapGet(PartnerLanding, (HttpContext context) => Visited(context,
            "<!doctype html><html><body><h1>Partner shop</h1><p>Thanks for visiting. Go back to the game to collect your key.</p></body></html>",
            "text/html"));

        app.MapGet(LazadaQuery, (HttpContext context) =>
        {
            var caller = RequestItems.Account(context).DeviceId;
            lock (gate)
            {
                // Takes the oldest open visit, one per call: after two visits, two calls answer 1
                // and the third 0. The "O" format of UTC times sorts as text in time order. With
                // no open visit the subquery is NULL, which equals no token, so no row changes.
                var claimed = Command("""
                    UPDATE partner_visits SET claimed_by = $d
                    WHERE token = (SELECT token FROM partner_visits WHERE claimed_by IS NULL ORDER BY ctime LIMIT 1)
                    """, ("$d", caller)).ExecuteNonQuery();
                return Envelope.Success(claimed > 0 ? 1 : 0);
            }
        });
    }

    /// <summary>The partner's signature: HMAC-SHA256 over the API name and the sorted non-empty pairs, upper-case hex.</summary>
    public static string Sign(IEnumerable<KeyValuePair<string, string>> pairs, string secret, string apiName)
    {
        // Names and values are joined without separators. With API name "/x" and the pairs b=2,
        // a=1 and an empty c, the signed text is "/xa1b2". Ordinal order keeps the result the same
        // under any culture.
        var text = new StringBuilder(apiName);
        foreach (var (name, value) in pairs.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (name.Length > 0 && value.Length > 0) text.Append(name).Append(value);
        // ToHexString writes upper case and the caller compares bytes, so a signature in
        // lower-case hex does not match.
        return Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>
    /// Refusals travel with HTTP status 200, so the caller has to read "code", which is "0" only on
    /// success.
    /// </summary>
    private static IResult PartnerRefusal(string code, string message) =>
        Envelope.Raw(new JsonObject { ["code"] = code, ["type"] = "ISV", ["message"] = message }.ToJsonString(WireJson.Options),
            StatusCodes.Status200OK);

    /// <summary>
    /// Gives the same number in every run, unlike string.GetHashCode, which is seeded per process,
    /// so an id keeps its campaign after a restart as long as the list is unchanged. The id "a"
    /// hashes to 3826002220, and with three campaigns the remainder 1 picks the second.
    /// </summary>
    private static uint StableHash(string text)
    {
        // The multiplication is meant to wrap at 32 bits. The unsigned type keeps the caller's
        // remainder from being negative, so it is a valid index.
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
