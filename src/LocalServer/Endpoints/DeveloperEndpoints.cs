/*
 * Registers the developer panel's routes as minimal-API handlers that share what Map captures: the
 * account store, the settings and one parsed JSON tree. The withdraw page and the country change
 * both act on the account that the request's login names, taken from RequestItems. The country
 * change alone is guarded by a second password and hands its result back to the account store.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Kestro.LocalServer.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// What the developer test panel calls: the points-withdraw home page, the bound withdraw accounts, the attribution
/// upload and the country change; and the outside ad-material service, which takes no login header.
/// </summary>
internal static class DeveloperEndpoints
{
    public const string WithdrawPage = ServiceRoots.Pay + "/api/pointsWithdraw/page";
    public const string ClientAttribution = ServiceRoots.Attribution + "/internal/adjust/clientAttribution";
    public const string UpdateCountry = ServiceRoots.Account + "/api/assist/update_country";
    public const string Materials = "/v1/materials/get";

    private const int WrongAssistPassword = 1201;

    public static void Map(IEndpointRouteBuilder routes, AccountStore accounts, ServerSettings settings)
    {
        // Parsed while the routes are mapped, so a malformed asset stops startup instead of
        // failing a request.
        var materials = JsonNode.Parse(EmbeddedAssets.ReadText("okspin_materials.json"));

        routes.MapPost(WithdrawPage, (HttpContext context) =>
        {
            // A body without data ends as an empty code in the coin lookup, so the page still
            // answers.
            var sysCode = RequestBody.DataOf(RequestItems.Body(context)) is { } data ? RequestBody.Text(data, "sysCode") : null;
            var (points, _) = accounts.GetCoin(RequestItems.Account(context).DeviceId, sysCode ?? "");
            // The index starts at 0, so the rows are id 1 for 1, id 2 for 5 and id 3 for 10. They
            // are built per request because a JsonNode can have only one parent.
            var amounts = new JsonArray([.. new[] { 1, 5, 10 }.Select((amount, i) => (JsonNode)new JsonObject { ["id"] = i + 1, ["amount"] = amount })]);
            return Envelope.Success(new JsonObject
            {
                ["userPoints"] = points,
                ["exchangeRate"] = 100,
                ["amazonPointsWithdrawList"] = new JsonArray(),
                ["cashAppPointsWithdrawList"] = new JsonArray(),
                ["pointsWithdrawList"] = amounts,
                ["paypalPointsWithdrawList"] = new JsonArray(),
            });
        });

        routes.MapPost(ClientAttribution, () => Envelope.Success(null));

        routes.MapGet(UpdateCountry, (HttpContext context) =>
        {
            var query = context.Request.Query;
            var account = RequestItems.Account(context);
            string password = query["pw"].ToString(), userId = query["userId"].ToString(), country = query["country"].ToString();
            // Checked before userId and country, so a wrong password gets 1201 whatever the other
            // values are.
            if (!SameText(password, settings.AssistPassword))
                return Envelope.Refusal(WrongAssistPassword, "wrong assist password");
            if (userId != account.UserId.ToString(CultureInfo.InvariantCulture))
                return Envelope.Refusal(Envelope.BadRequest, "userId does not match the login");
            if (country.Length == 0) return Envelope.Refusal(Envelope.BadRequest, "country is required");
            // The country change goes through the login path, with the account's own PrdId and
            // DeviceId and a profile that sets only the country.
            accounts.Login(account.PrdId, account.DeviceId, new AccountProfile { CountryCode = country }, null);
            return Envelope.Success(null);
        });

        routes.MapGet(Materials, () => Envelope.Success(materials));
    }

    /// <summary>
    /// Compares UTF-8 bytes in a time that does not depend on where they differ; unequal lengths
    /// give false at once.
    /// </summary>
    private static bool SameText(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));
}
