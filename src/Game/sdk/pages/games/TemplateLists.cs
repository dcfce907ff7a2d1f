using Kestro.Engine.Core;

namespace Olvan.Kestro.NxSDK;

/// <summary>Reads the short list texts of the game templates: "#RRGGBB:glyph;…" symbols and "#RRGGBB:#RRGGBB;…" covers.</summary>
public static class TemplateLists
{
    public static List<CardSymbol> Symbols(string text) =>
        [.. Entries(text).Select(e => new CardSymbol(ColorOf(e.First), e.Second))];

    public static List<(Color Foil, Color Stripe)> Covers(string text) =>
        [.. Entries(text).Select(e => (ColorOf(e.First), ColorOf(e.Second)))];

    private static IEnumerable<(string First, string Second)> Entries(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(entry => entry.Split(':', 2))
            .Select(parts => parts.Length == 2 ? (parts[0], parts[1]) : throw new FormatException($"list entry '{string.Join(':', parts)}' needs two parts"));

    private static Color ColorOf(string hex) =>
        Color.TryParseHex(hex, out var c) ? c : throw new FormatException($"'{hex}' is not a colour");
}
