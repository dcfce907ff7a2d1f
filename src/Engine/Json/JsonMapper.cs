using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestro.Engine.Json;

/// <summary>
/// Maps records to and from JSON by exact field name (public fields and properties); unknown members are
/// skipped, missing ones keep their defaults.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; throws <see cref="JsonException"/> with the position on bad input.</summary>
    public static T FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, ReadOptions)!;

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, ReadOptions);

    /// <summary>Writes compact JSON.</summary>
    public static string ToJson(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), WriteOptions);
}
