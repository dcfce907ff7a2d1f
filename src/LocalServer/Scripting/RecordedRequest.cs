using System.Text.Json.Serialization;

namespace Kestro.LocalServer.Scripting;

/// <summary>A request as it arrived, kept for tests and the admin view.</summary>
public sealed record RecordedRequest(
    [property: JsonPropertyName("method")] string Method,
    [property: JsonPropertyName("path")] string Path,
    [property: JsonPropertyName("query")] string Query,
    [property: JsonPropertyName("authorization")] string? Authorization,
    [property: JsonPropertyName("contentType")] string? ContentType,
    [property: JsonPropertyName("body")] string Body,
    [property: JsonPropertyName("receivedAt")] DateTimeOffset ReceivedAt);
