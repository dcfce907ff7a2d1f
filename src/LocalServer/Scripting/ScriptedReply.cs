using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Scripting;

/// <summary>
/// One reply queued for a path, used once in place of the endpoint's own answer: an envelope with the given code,
/// message and data, or <see cref="RawBody"/> sent as it is (for malformed replies), after an optional delay.
/// </summary>
public sealed record ScriptedReply
{
    public int Code { get; init; }
    public string? Msg { get; init; }
    public JsonNode? Data { get; init; }
    public int HttpStatus { get; init; } = 200;
    public TimeSpan Delay { get; init; } = TimeSpan.Zero;

    /// <summary>When set, the exact reply body instead of an envelope.</summary>
    public string? RawBody { get; init; }

    public static ScriptedReply Refusal(int code, string msg) => new() { Code = code, Msg = msg };
    public static ScriptedReply Success(JsonNode? data) => new() { Code = 0, Data = data };
    public static ScriptedReply Malformed(string body = "{\"code\": 0, \"data\": ") => new() { RawBody = body };
    public static ScriptedReply Status(int httpStatus, string? body = null) => new() { HttpStatus = httpStatus, RawBody = body ?? "" };
    public static ScriptedReply Stalled(TimeSpan delay) => new() { Delay = delay };
}
