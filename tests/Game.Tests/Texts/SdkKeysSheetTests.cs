using System.Runtime.CompilerServices;
using Brovik;

namespace Kestro.Game.Tests.Texts;

/// <summary>Checks the shipped sheets; the language sheet against the keys the SDK pages look up (sdk_keys.txt, next to this file).</summary>
public sealed class SdkKeysSheetTests
{
    [Fact]
    public void Every_page_key_is_in_the_shipped_sheet_with_its_placeholders_in_every_column()
    {
        var sheet = JsonSheet();
        var rows = sheet.dataArray.ToDictionary(r => r.key);
        var faults = new List<string>();

        foreach (var (key, placeholders) in ListedKeys())
        {
            if (!rows.TryGetValue(key, out var row))
            {
                faults.Add($"{key}: missing");
                continue;
            }
            // A translation that drops {0} shows the raw format without its number.
            foreach (ECountryCode code in Enum.GetValues<ECountryCode>())
                foreach (var placeholder in placeholders)
                    if (!LanguageSheetColumn.Of(row, code).Contains(placeholder))
                        faults.Add($"{key}: {code} lacks {placeholder}");
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_shipped_country_sheet_has_one_row_per_country_code()
    {
        var codes = Sheet<OvCountry>("OvCountry").dataArray.Select(r => r.countrycode).Order().ToArray();
        Assert.Equal(Enum.GetNames<ECountryCode>().Order().ToArray(), codes);
    }

    private static OvLanguages JsonSheet() => Sheet<OvLanguages>("OvLanguages");

    private static T Sheet<T>(string name)
    {
        var text = TextResources.Read(name);
        Assert.NotNull(text);
        return Kestro.Engine.Json.JsonMapper.FromJson<T>(text!);
    }

    private static IEnumerable<(string Key, string[] Placeholders)> ListedKeys([CallerFilePath] string here = "")
    {
        var path = Path.Combine(Path.GetDirectoryName(here)!, "sdk_keys.txt");
        foreach (var line in File.ReadAllLines(path).Where(l => l.Length > 0))
        {
            var parts = line.Split('\t');
            var placeholders = parts.Length > 1 ? parts[1].Split('}', StringSplitOptions.RemoveEmptyEntries).Select(p => p + "}").ToArray() : [];
            yield return (parts[0], placeholders);
        }
    }
}
