using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Olvan.Kestro.NxSDK;

/// <summary>Numbers of a reply's data, read whether the server sent them as numbers or as numeric text.</summary>
internal static class ReplyNumbers
{
    public static double Double(JsonNode? data, string member) => data is JsonObject o && o[member] is JsonValue v ? Read(v) : 0;

    public static bool Has(JsonNode? data, string member) => data is JsonObject o && o.ContainsKey(member);

    private static double Read(JsonValue value) => value.GetValueKind() switch
    {
        JsonValueKind.Number => value.GetValue<double>(),
        JsonValueKind.String when double.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) => n,
        _ => 0,
    };
}
