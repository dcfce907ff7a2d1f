using System.Text.Json;

namespace Kestro.LocalServer.Security;

/// <summary>The JSON login header the client sends as Authorization, read leniently: a non-text member counts as absent.</summary>
public sealed record LoginHeader(string PrdId, string DeviceId, string? Token, string? Timestamp, string? Signature)
{
    public const string PrdIdKey = "prdId";
    public const string DeviceIdKey = "deviceId";
    public const string TokenKey = "token";
    public const string TimestampKey = "timestamp";
    public const string SignatureKey = "signature";

    /// <summary>Parses the header; null when it is absent, not a JSON object, or lacks a non-empty prdId or deviceId.</summary>
    public static LoginHeader? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var prdId = Text(root, PrdIdKey);
            var deviceId = Text(root, DeviceIdKey);
            if (string.IsNullOrEmpty(prdId) || string.IsNullOrEmpty(deviceId)) return null;
            return new LoginHeader(prdId, deviceId, Text(root, TokenKey), Text(root, TimestampKey), Text(root, SignatureKey));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
