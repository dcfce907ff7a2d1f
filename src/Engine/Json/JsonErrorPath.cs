using System.Text.Json;

namespace Kestro.Engine.Json;

/// <summary>
/// Carries the member path of a failure across a nested read: the serializer only records the path of the
/// outermost read, so the part below it travels in the exception's data and is joined on at the top.
/// </summary>
internal static class JsonErrorPath
{
    private const string BelowKey = "Kestro.Json.PathBelow";

    public static JsonException Nested(JsonException e)
    {
        var nested = new JsonException(Reason(e), e);
        nested.Data[BelowKey] = FullPath(e)[1..];
        return nested;
    }

    /// <summary>The path of <paramref name="e"/> from the root, "$" when unknown.</summary>
    public static string FullPath(JsonException e) => (e.Path ?? "$") + (e.Data[BelowKey] as string ?? "");

    /// <summary>The message without the serializer's own position suffix.</summary>
    public static string Reason(JsonException e)
    {
        var reason = e.Message;
        var cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut >= 0 ? reason[..cut] : reason;
    }
}
