using Kestro.Engine.Core;
using Kestro.Engine.Tweens;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Reads the short list texts of the templates: comma-separated names or paths, "#RRGGBB:glyph;…" symbols and
/// "#RRGGBB:#RRGGBB;…" covers, and motion curves.
/// </summary>
public static class TemplateLists
{
    /// <summary>"a, b,c" as its trimmed, non-empty entries.</summary>
    public static string[] Names(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static List<CardSymbol> Symbols(string text) =>
        [.. Entries(text).Select(e => new CardSymbol(ColorOf(e.First), e.Second))];

    public static List<(Color Foil, Color Stripe)> Covers(string text) =>
        [.. Entries(text).Select(e => (ColorOf(e.First), ColorOf(e.Second)))];

    /// <summary>Keyframes "time:value:inTangent:outTangent;…", held at the last value past the end.</summary>
    public static KeyframeCurve Curve(string text) =>
        new(text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Key));

    private static Keyframe Key(string entry)
    {
        var n = entry.Split(':').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return n.Length == 4 ? new Keyframe(n[0], n[1], n[2], n[3]) : throw new FormatException($"keyframe '{entry}' needs four numbers");
    }

    private static IEnumerable<(string First, string Second)> Entries(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(entry => entry.Split(':', 2))
            .Select(parts => parts.Length == 2 ? (parts[0], parts[1]) : throw new FormatException($"list entry '{string.Join(':', parts)}' needs two parts"));

    private static Color ColorOf(string hex) =>
        Color.TryParseHex(hex, out var c) ? c : throw new FormatException($"'{hex}' is not a colour");
}
