using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestro.Engine.Json;

/// <summary>
/// Reads a number from a number token or from text ("12", " 3.5 "); "" and null read as 0; a whole value
/// such as 3.0 fits an integer member. Floats and doubles that are whole are written as "5.0", as the wire expects.
/// </summary>
internal sealed class LenientNumberConverter<T> : JsonConverter<T> where T : struct, INumber<T>
{
    private static readonly bool IsFloating = typeof(T) == typeof(float) || typeof(T) == typeof(double);

    // Whole values beyond this are written by the general format, which may use an exponent.
    private const double LargestPlainWhole = 1e15;

    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Null => T.Zero,
        JsonTokenType.Number => Parse(Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan)),
        JsonTokenType.String => Parse(reader.GetString()!.Trim()),
        _ => throw new JsonException($"expected a {typeof(T).Name}, found {reader.TokenType}"),
    };

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteRawValue(Format(value), skipInputValidation: true);

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Parse(reader.GetString()!);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.ToString(null, CultureInfo.InvariantCulture));

    private static T Parse(string text)
    {
        if (text.Length == 0) return T.Zero;
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d == decimal.Truncate(d))
        {
            try { return T.CreateChecked(d); }
            catch (OverflowException) { }
        }
        throw new JsonException($"'{text}' is not a {typeof(T).Name}");
    }

    private static string Format(T value)
    {
        if (!IsFloating) return value.ToString(null, CultureInfo.InvariantCulture);
        var d = double.CreateTruncating(value);
        if (!double.IsFinite(d)) throw new JsonException($"{d} cannot be written as JSON");
        if (T.IsInteger(value) && Math.Abs(d) < LargestPlainWhole) return d.ToString("0", CultureInfo.InvariantCulture) + ".0";
        return value.ToString("R", CultureInfo.InvariantCulture);
    }
}
