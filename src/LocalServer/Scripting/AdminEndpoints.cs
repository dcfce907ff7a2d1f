/*
 * Maps the admin routes that let a developer steer a running server. The handlers act on the same
 * ReplyScript, RequestLog and AccountStore instances as the request pipeline, so a change takes
 * effect for the next request. Bodies come from RequestItems as text and go through Parse or
 * Deserialize, which turn malformed JSON into null; the handlers answer that with a 400 envelope.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kestro.LocalServer.Scripting;

/// <summary>
/// Developer scripting over HTTP, answered only to callers <see cref="AdminAccess"/> lets in (this run's token in
/// "X-Admin-Token"):
/// POST "/__admin/replies" {path, code, msg, data, status, delayMs, rawBody}; DELETE "/__admin/replies";
/// GET and DELETE "/__admin/requests"; GET "/__admin/accounts/{deviceId}";
/// PUT "/__admin/accounts/{deviceId}/wallet" (wallet fields); PUT "/__admin/accounts/{deviceId}/scenes" {switch: value}.
/// </summary>
internal static class AdminEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, ReplyScript script, RequestLog log, AccountStore accounts, AdminAccess access)
    {
        // The filter belongs to the group, so it guards whatever is mapped on "admin"; a route
        // mapped on "routes" directly would skip the access check.
        var admin = routes.MapGroup(ServiceRoots.AdminPrefix).AddEndpointFilter(async (context, next) =>
            access.Refusal(context.HttpContext) is { } refusal
                ? Envelope.Refusal(Envelope.Unauthorized, refusal, StatusCodes.Status403Forbidden)
                : await next(context));

        admin.MapPost("/replies", (HttpContext context) =>
        {
            var order = Parse(context);
            if (order == null || !TryReadReply(order, out var path, out var reply))
                return Envelope.Refusal(Envelope.BadRequest, "expected {path, code, msg, data, status, delayMs, rawBody}", StatusCodes.Status400BadRequest);
            // The key must equal the normalised request path exactly, case included. A reply
            // queued for "/a/b/" is not taken by a request to that address, because its path has
            // become "/a/b" by then.
            script.Enqueue(path, reply);
            // The count includes the reply just added: a second one queued before any request
            // takes the first gives 2.
            return Envelope.Success(new JsonObject { ["pending"] = script.Pending(path) });
        });

        admin.MapDelete("/replies", () =>
        {
            script.Clear();
            return Envelope.Success(null);
        });

        // All returns a snapshot and SecretMask.Request makes masked copies, so the log itself
        // keeps the full text for in-process readers.
        admin.MapGet("/requests", () =>
            Envelope.Success(JsonSerializer.SerializeToNode(log.All().Select(SecretMask.Request).ToList(), WireJson.Options)));

        admin.MapDelete("/requests", () =>
        {
            log.Clear();
            return Envelope.Success(null);
        });

        admin.MapGet("/accounts/{deviceId}", (string deviceId) =>
            accounts.Find(deviceId) is { } account
                ? Envelope.Success(new JsonObject
                {
                    ["deviceId"] = account.DeviceId,
                    ["prdId"] = account.PrdId,
                    ["userId"] = account.UserId,
                    ["countryCode"] = account.CountryCode,
                    ["currency"] = account.Currency,
                    ["gameScenesMap"] = JsonSerializer.SerializeToNode(account.GameScenes),
                    ["wallet"] = JsonSerializer.SerializeToNode(account.Wallet, WireJson.Options),
                })
                : Envelope.Refusal(Envelope.NotFound, "unknown account", StatusCodes.Status404NotFound));

        admin.MapPut("/accounts/{deviceId}/wallet", (string deviceId, HttpContext context) =>
        {
            // The recorder has already consumed the body stream, so the wallet is read from the
            // stored text and not bound as a handler parameter.
            var wallet = Deserialize<Wallet>(context);
            if (wallet == null) return Envelope.Refusal(Envelope.BadRequest, "bad wallet", StatusCodes.Status400BadRequest);
            accounts.SetWallet(deviceId, wallet);
            return Envelope.Success(null);
        });

        admin.MapPut("/accounts/{deviceId}/scenes", (string deviceId, HttpContext context) =>
        {
            var switches = Deserialize<Dictionary<string, int>>(context);
            if (switches == null) return Envelope.Refusal(Envelope.BadRequest, "bad switches", StatusCodes.Status400BadRequest);
            accounts.SetGameScenes(deviceId, switches);
            return Envelope.Success(null);
        });
    }

    /// <summary>
    /// Absent or null members take defaults: code 0, status 200, no delay. On false, reply may be
    /// null and must not be used.
    /// </summary>
    private static bool TryReadReply(JsonObject order, out string path, out ScriptedReply reply)
    {
        path = "";
        reply = null!;
        try
        {
            path = order["path"]?.GetValue<string>() ?? "";
            // GetValue throws on a member of the wrong kind, such as {"code": "5"}, and the catch
            // turns that into false. Data is cloned because a JsonNode can have only one parent,
            // and this one still belongs to the order.
            reply = new ScriptedReply
            {
                Code = order["code"]?.GetValue<int>() ?? 0,
                Msg = order["msg"]?.GetValue<string>(),
                Data = order["data"]?.DeepClone(),
                HttpStatus = order["status"]?.GetValue<int>() ?? 200,
                Delay = TimeSpan.FromMilliseconds(order["delayMs"]?.GetValue<double>() ?? 0),
                RawBody = order["rawBody"]?.GetValue<string>(),
            };
            // A missing path has become "" and is refused here as well.
            return path.StartsWith('/');
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    private static JsonObject? Parse(HttpContext context)
    {
        try
        {
            // Valid JSON that is not an object, such as [1], also gives null through the cast.
            return JsonNode.Parse(RequestItems.Body(context)) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static T? Deserialize<T>(HttpContext context) where T : class
    {
        try
        {
            // An empty body throws JsonException, while the text "null" deserializes to null;
            // callers see the same result for both.
            return JsonSerializer.Deserialize<T>(RequestItems.Body(context), WireJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
