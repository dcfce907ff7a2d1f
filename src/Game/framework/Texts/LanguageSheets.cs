using Kestro.Engine.Json;

namespace Brovik;

/// <summary>The parsed text sheets: the country table, the main sheet and the feature sheets that extend it, in order.</summary>
public sealed record LanguageSheets(OvCountry? Country, OvLanguages? Main, IReadOnlyList<(string Name, OvLanguages Sheet)> Features)
{
    /// <summary>Reads every sheet through <paramref name="reader"/>; the feature sheets only when the main one exists.</summary>
    public static LanguageSheets Read(Func<string, string?> reader, Func<string, IReadOnlyList<string>> lister)
    {
        var country = ReadSheet<OvCountry>(reader, "OvCountry");
        var main = ReadSheet<OvLanguages>(reader, "OvLanguages");
        var features = new List<(string, OvLanguages)>();
        if (main != null)
            foreach (var name in lister("OvLanguages"))
                if (ReadSheet<OvLanguages>(reader, name) is { } sheet) features.Add((name, sheet));
        return new LanguageSheets(country, main, features);
    }

    private static T? ReadSheet<T>(Func<string, string?> reader, string name) where T : class
    {
        var json = reader(name);
        if (json == null) return null;
        try { return JsonMapper.FromJson<T>(json); }
        catch (System.Text.Json.JsonException e)
        {
            throw TextResources.Unreadable(name, e);
        }
    }
}
