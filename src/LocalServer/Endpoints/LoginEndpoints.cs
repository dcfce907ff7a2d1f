/*
 * Turns a login request into an account and the two objects the client needs afterwards. The
 * handler checks the two ids, reads the optional profile and switches from the same data object,
 * passes them to the account store, and has LoginInfoWriter write both parts of the reply from the
 * account that comes back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The desktop host's login. Body {"data": {prdId, deviceId, and optionally the account's countryCode, currency,
/// symbol, email, activityChannel, newUser, mstatus and gameScenesMap}}; reply data {loginInfo, header}.
/// </summary>
internal static class LoginEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, AccountStore accounts, LoginInfoWriter writer)
    {
        routes.MapPost(ServiceRoots.DesktopLogin, (HttpContext context) =>
        {
            var data = RequestBody.DataOf(RequestItems.Body(context));
            var prdId = data == null ? null : RequestBody.Text(data, "prdId");
            var deviceId = data == null ? null : RequestBody.Text(data, "deviceId");
            // Passing this check also proves that data is not null, which the data! uses below
            // depend on.
            if (string.IsNullOrEmpty(prdId) || string.IsNullOrEmpty(deviceId))
                return Envelope.Refusal(Envelope.BadRequest, "prdId and deviceId are required", StatusCodes.Status400BadRequest);
            AccountProfile profile;
            Dictionary<string, int>? scenes;
            try
            {
                // A member of the wrong type throws JsonException, which the catch answers as a
                // 400.
                profile = data!.Deserialize<AccountProfile>(WireJson.Options) ?? new AccountProfile();
                // An absent map stays null, so the store can tell it from an empty one.
                scenes = data!["gameScenesMap"]?.Deserialize<Dictionary<string, int>>(WireJson.Options);
            }
            catch (JsonException e)
            {
                return Envelope.Refusal(Envelope.BadRequest, "bad login body: " + e.Message, StatusCodes.Status400BadRequest);
            }
            var account = accounts.Login(prdId, deviceId, profile, scenes);
            return Envelope.Success(new JsonObject
            {
                ["loginInfo"] = writer.LoginInfo(account),
                ["header"] = writer.Header(account),
            });
        });
    }
}
