using System.Runtime.CompilerServices;
using Brovik;

namespace Kestro.Game.Tests.Texts;

/// <summary>Checks the shipped sheets; the language sheet against the keys the SDK pages look up (sdk_keys.txt, next to this file).</summary>
[Collection(ProcessWideCollection.Name)]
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

    // The main sheet and the feature sheets beside it, as the text table reads them.
    private static OvLanguages JsonSheet() => new()
    {
        dataArray = TextResources.List("OvLanguages").Prepend("OvLanguages").SelectMany(n => Sheet<OvLanguages>(n).dataArray).ToArray(),
    };

    private static T Sheet<T>(string name)
    {
        var text = TextResources.Read(name);
        Assert.NotNull(text);
        return Kestro.Engine.Json.JsonMapper.FromJson<T>(text!);
    }

    private static IEnumerable<(string Key, string[] Placeholders)> ListedKeys([CallerFilePath] string here = "")
    {
        // sdk_keys.txt, then one list per feature in sdk_keys/.
        var folder = Path.GetDirectoryName(here)!;
        var lists = Directory.Exists(Path.Combine(folder, "sdk_keys"))
            ? Directory.GetFiles(Path.Combine(folder, "sdk_keys"), "*.txt").Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        foreach (var line in lists.Prepend(Path.Combine(folder, "sdk_keys.txt")).SelectMany(File.ReadAllLines).Where(l => l.Length > 0))
        {
            var parts = line.Split('\t');
            var placeholders = parts.Length > 1 ? parts[1].Split('}', StringSplitOptions.RemoveEmptyEntries).Select(p => p + "}").ToArray() : [];
            yield return (parts[0], placeholders);
        }
    }
}
