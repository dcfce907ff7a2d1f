using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kestro.LocalServer.Endpoints;

/// <summary>Reads the client's request bodies, which wrap their arguments as {"data": {...}}.</summary>
internal static class RequestBody
{
    /// <summary>The "data" object of the body; an empty object for an empty body; null when the body is not such JSON.</summary>
    public static JsonObject? DataOf(string body)
    {
        if (string.IsNullOrWhiteSpace(body)) return [];
        try
        {
            var root = JsonNode.Parse(body) as JsonObject;
            if (root == null) return null;
            return root["data"] switch
            {
                null => [],
                JsonObject data => data,
                _ => null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string? Text(JsonObject data, string name) =>
        data[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
