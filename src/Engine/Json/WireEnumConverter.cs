/*
 * Converts one enum type both as a value and as a dictionary key. Text from either place goes
 * through FromText, so names, digits and "" mean the same in both, while a number token is cast
 * directly.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestro.Engine.Json;

/// <summary>An enum by its exact value name, or by number; "" and null read as the zero value.</summary>
internal sealed class WireEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    public override bool HandleNull => true;

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Null => default,
        JsonTokenType.Number => (TEnum)Enum.ToObject(typeof(TEnum), reader.GetInt64()),
        JsonTokenType.String => FromText(reader.GetString()!),
        _ => throw new JsonException($"expected a {typeof(TEnum).Name}, found {reader.TokenType}"),
    };

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        // A value without a name of its own goes out as a number, which Read takes back through
        // its number case.
        if (Enum.IsDefined(value)) writer.WriteStringValue(value.ToString());
        else writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    public override TEnum ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => FromText(reader.GetString()!);

    /// <summary>
    /// A key must be text, so an unnamed value such as 7 becomes "7", which FromText parses back.
    /// </summary>
    public override void WriteAsPropertyName(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) => writer.WritePropertyName(value.ToString());

    private static TEnum FromText(string text)
    {
        if (text.Length == 0) return default;
        // TryParse also accepts digits and does not check that the value is defined: "7" gives the
        // value 7 even if no name has it, while a name in the wrong case throws.
        return Enum.TryParse<TEnum>(text, ignoreCase: false, out var value)
            ? value
            : throw new JsonException($"'{text}' is not a {typeof(TEnum).Name}");
    }
}
