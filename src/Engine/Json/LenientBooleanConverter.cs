/*
 * Picks the bool by the kind of token, passing text on to FromText; an object or array throws a
 * JsonException, and writing gives a plain true or false whatever form was read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestro.Engine.Json;

/// <summary>Reads true/false, numbers (0 is false) and the texts "true", "false", "1", "0" and ""; null is false.</summary>
internal sealed class LenientBooleanConverter : JsonConverter<bool>
{
    public override bool HandleNull => true;

    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False or JsonTokenType.Null => false,
        JsonTokenType.Number => reader.GetDouble() != 0,
        JsonTokenType.String => FromText(reader.GetString()!.Trim()),
        _ => throw new JsonException($"expected a boolean, found {reader.TokenType}"),
    };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);

    /// <summary>
    /// Expects text already trimmed by Read, so blanks alone count as "". Case is ignored, so
    /// "TRUE" is true, but "2" throws even though the number 2 reads as true.
    /// </summary>
    private static bool FromText(string text) => text.ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" or "" => false,
        _ => throw new JsonException($"'{text}' is not a boolean"),
    };
}
