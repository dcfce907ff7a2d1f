using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kestro.Engine.Json;

/// <summary>
/// Maps records to and from JSON by exact member name (public fields and properties); unknown members are
/// skipped, missing ones keep their defaults. Reads are lenient (see <see cref="JsonReadMode"/>): numbers may
/// come as text, "" or null stand for a missing number, list or object, booleans may be 0/1, enums travel by
/// value name. Writers never escape HTML characters or non-ASCII text and write whole doubles as "5.0".
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions LenientOptions = CreateOptions(nullTextAsEmpty: false);
    private static readonly JsonSerializerOptions GetReplyOptions = CreateOptions(nullTextAsEmpty: true);

    /// <summary>
    /// Reads <paramref name="json"/> as a <typeparamref name="T"/>. Bad input throws <see cref="JsonException"/>
    /// whose message names the line (from 1), the byte within it and the member path.
    /// </summary>
    public static T FromJson<T>(string json, JsonReadMode mode = JsonReadMode.Lenient)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options(mode))!;
        }
        catch (JsonException e)
        {
            throw Located(e, typeof(T));
        }
    }

    public static object? FromJson(string json, Type type, JsonReadMode mode = JsonReadMode.Lenient)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, Options(mode));
        }
        catch (JsonException e)
        {
            throw Located(e, type);
        }
    }

    /// <summary>Writes <paramref name="value"/> (a record, list, dictionary, node or plain value) in <paramref name="layout"/>.</summary>
    public static string ToJson(object? value, JsonLayout layout = JsonLayout.Compact)
    {
        var compact = JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), LenientOptions);
        return JsonSpacing.Apply(compact, layout);
    }

    private static JsonSerializerOptions Options(JsonReadMode mode) => mode == JsonReadMode.GetReply ? GetReplyOptions : LenientOptions;

    private static JsonSerializerOptions CreateOptions(bool nullTextAsEmpty)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonDeclarationOrder.Apply, KeepDefaultsForMissingValues } },
            Converters =
            {
                new LenientNumberConverter<int>(),
                new LenientNumberConverter<long>(),
                new LenientNumberConverter<short>(),
                new LenientNumberConverter<byte>(),
                new LenientNumberConverter<uint>(),
                new LenientNumberConverter<ulong>(),
                new LenientNumberConverter<float>(),
                new LenientNumberConverter<double>(),
                new LenientNumberConverter<decimal>(),
                new LenientBooleanConverter(),
                new LenientStringConverter(nullTextAsEmpty),
                new WireEnumConverterFactory(),
            },
        };
        options.MakeReadOnly();
        return options;
    }

    // A null member leaves the record's own default in place, and a list or object member may be sent as "".
    private static void KeepDefaultsForMissingValues(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            var type = property.PropertyType;
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null) continue;
            if (property.Set is { } set) property.Set = (target, value) => { if (value != null) set(target, value); };
            if (property.CustomConverter == null && TakesEmptyTextAsMissing(type))
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(EmptyTextAsNullConverter<>).MakeGenericType(type))!;
        }
    }

    private static bool TakesEmptyTextAsMissing(Type type) =>
        !type.IsValueType && type != typeof(string) && type != typeof(object) &&
        !typeof(JsonNode).IsAssignableFrom(type) && type != typeof(JsonDocument);

    private static JsonException Located(JsonException e, Type target)
    {
        var reason = JsonErrorPath.Reason(e);
        var path = JsonErrorPath.FullPath(e);
        var line = e.LineNumber is { } l ? (l + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";
        var position = e.BytePositionInLine?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?";
        var message = $"cannot read {target.Name}: {reason} (line {line}, byte {position}, member {path})";
        return new JsonException(message, path, e.LineNumber, e.BytePositionInLine, e);
    }
}
