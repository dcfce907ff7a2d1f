using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Http;

/// <summary>The reply envelope {code, msg, data} every endpoint answers with.</summary>
public static class Envelope
{
    public const int Ok = 0;
    public const int BadRequest = 400;
    public const int Unauthorized = 401;
    public const int BadSignature = 403;
    public const int NotFound = 404;

    /// <summary>The refusal of a change that would take a balance past what a number can hold.</summary>
    public const string OverflowMessage = "balance would overflow";

    public static IResult Success(JsonNode? data) => Reply(Ok, "success", data, StatusCodes.Status200OK);

    public static IResult Refusal(int code, string msg, int httpStatus = StatusCodes.Status200OK) =>
        Reply(code, msg, null, httpStatus);

    public static IResult Reply(int code, string? msg, JsonNode? data, int httpStatus)
    {
        var envelope = new JsonObject { ["code"] = code };
        if (msg != null) envelope["msg"] = msg;
        envelope["data"] = data?.DeepClone();
        return Raw(envelope.ToJsonString(WireJson.Options), httpStatus);
    }

    public static IResult Raw(string body, int httpStatus) =>
        Results.Content(body, "application/json", Encoding.UTF8, httpStatus);
}
