using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestro.Engine.Json;

/// <summary>Reads text; a number or boolean sent where text is expected reads as its JSON form. Optionally null reads as "".</summary>
internal sealed class LenientStringConverter(bool nullAsEmpty) : JsonConverter<string>
{
    public override bool HandleNull => nullAsEmpty;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => nullAsEmpty ? "" : null,
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        _ => throw new JsonException($"expected text, found {reader.TokenType}"),
    };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
