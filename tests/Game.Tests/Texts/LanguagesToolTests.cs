/*
 * Checks how the text table settles on a country code and which sheet column it then reads. The
 * code can come from a saved preference, the device language or the host's answer. Reading Ins is
 * what loads the sheets and makes that choice, so a test has to set the static hooks before it
 * touches Ins. The constructor installs an in-memory store, a one-row sheet and a fake host, and
 * Dispose puts the shared hooks back because they outlive each test.
 */
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;

namespace Kestro.Game.Tests.Texts;

[Collection(ProcessWideCollection.Name)]
public sealed class LanguagesToolTests : IDisposable
{
    /// <summary>
    /// Every language has a different text, so the text that comes back shows which column was
    /// read.
    /// </summary>
    private const string Sheet = """
        {"dataArray":[{"key":"Claim","english":"Claim","spanish":"Reclamar","portuguese":"Resgatar","thai":"รับ","malay":"Tuntut","filipino":"Kunin"}]}
        """;

    private readonly FakeHost _host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the delegate from before
    /// the test replaces it.
    /// </summary>
    private readonly Func<string> _deviceLanguage = LanguagesTool.DeviceLanguage;

    public LanguagesToolTests()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        LanguagesTool.Reset();
        // Only the main sheet's name is answered; null stands for a sheet that does not exist.
        LanguagesTool.ResourceReader = name => name == "OvLanguages" ? Sheet : null;
        LanguagesTool.Host = _host;
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        LanguagesTool.ResourceReader = TextResources.Read;
        LanguagesTool.Host = null;
        LanguagesTool.DeviceLanguage = _deviceLanguage;
    }

    [Theory]
    [InlineData("Spanish", ECountryCode.AR, "Reclamar")]
    [InlineData("pt", ECountryCode.BR, "Resgatar")]
    [InlineData("Thai", ECountryCode.TH, "รับ")]
    public void Device_language_picks_the_column_without_asking_the_host(string device, ECountryCode code, string text)
    {
        LanguagesTool.DeviceLanguage = () => device;
        Assert.Equal(code, LanguagesTool.Ins.GetCountryCode());
        Assert.Equal(text, LanguagesTool.Ins.GetTextByKey("Claim"));
        // The fake fills Pending only when it is asked, so null proves that the device language
        // was enough.
        Assert.Null(_host.Pending);
        // A code worked out from the device is not written to the preferences, where it would
        // count as a saved choice.
        Assert.False(PlayerPrefs.HasKey(LanguagesTool.LanguagesKey));
    }

    /// <summary>
    /// The country part decides: "en-PH" and "fil-PH" both give PH, and a bare "PH" works too. US
    /// and IN end as NONE, which reads the English column.
    /// </summary>
    [Theory]
    [InlineData("ms-MY", ECountryCode.MY, "Tuntut")]
    [InlineData("en-PH", ECountryCode.PH, "Kunin")]
    [InlineData("fil-PH", ECountryCode.PH, "Kunin")]
    [InlineData("en-US", ECountryCode.NONE, "Claim")]
    [InlineData("hi-IN", ECountryCode.NONE, "Claim")]
    [InlineData("PH", ECountryCode.PH, "Kunin")]
    public void Other_device_languages_follow_the_host_answer(string answer, ECountryCode code, string text)
    {
        LanguagesTool.DeviceLanguage = () => "English";
        // Reading Ins sends the question to the host, so the callback is already waiting on the
        // next line.
        var tool = LanguagesTool.Ins;
        Assert.NotNull(_host.Pending);
        _host.Pending!(answer);
        Assert.Equal(code, tool.GetCountryCode());
        Assert.Equal(text, tool.GetTextByKey("Claim"));
    }

    [Fact]
    public void A_saved_code_wins_and_unknown_keys_read_empty()
    {
        // 7 is stored as a plain number to pin the value of the Thai code. The device says
        // Spanish, so Thai can only come from the preference.
        PlayerPrefs.SetInt(LanguagesTool.LanguagesKey, 7);
        LanguagesTool.DeviceLanguage = () => "Spanish";
        Assert.True(LanguagesTool.Ins.IsThai());
        Assert.Equal("", LanguagesTool.Ins.GetTextByKey("NoSuchKey"));
    }

    [Fact]
    public void Thai_players_get_the_thai_font_even_on_texts_without_a_key()
    {
        PlayerPrefs.SetInt(LanguagesTool.LanguagesKey, (int)ECountryCode.TH);
        var withKey = new GameObject("a");
        var keyed = withKey.AddComponent<Text>();
        withKey.AddComponent<LocationController>().id = "Claim";
        var noKey = new GameObject("b");
        var plain = noKey.AddComponent<Text>();
        plain.Value = "keep";
        noKey.AddComponent<LocationController>();

        // No engine loop runs here, so Start is called by hand, after id has been set.
        foreach (var c in new[] { withKey, noKey }) StartAll(c);

        Assert.Equal(("รับ", LanguagesTool.ThaiFontName), (keyed.Value, keyed.Font));
        Assert.Equal(("keep", LanguagesTool.ThaiFontName), (plain.Value, plain.Font));
    }

    [Fact]
    public void A_missing_sheet_answers_empty_and_a_repeated_key_fails_the_load()
    {
        LanguagesTool.DeviceLanguage = () => "Spanish";
        LanguagesTool.ResourceReader = _ => null;
        Assert.Equal("", LanguagesTool.Ins.GetTextByKey("Claim"));

        // Without this, Ins would hand back the instance built above and the new reader would not
        // be used.
        LanguagesTool.Reset();
        LanguagesTool.ResourceReader = _ => """{"dataArray":[{"key":"A"},{"key":"A"}]}""";
        var error = Assert.Throws<Kestro.Engine.Core.BadFileException>(() => LanguagesTool.Ins);
        Assert.Contains("\"A\"", error.Message);
        Assert.Contains("OvLanguages.json", error.Message);
    }

    [Fact]
    public void A_sheet_cut_short_fails_naming_its_file_and_the_position()
    {
        LanguagesTool.ResourceReader = name => name switch { "OvLanguages" => Sheet, "OvLanguages/Payout" => Sheet[..40], _ => null };
        LanguagesTool.SheetLister = _ => ["OvLanguages/Payout"];
        try
        {
            var error = Assert.Throws<Kestro.Engine.Core.BadFileException>(() => LanguagesTool.Ins);

            Assert.Contains(Path.Combine("resources", "OvLanguages", "Payout.json"), error.Message);
            Assert.Contains("line 1", error.Message);
        }
        finally
        {
            // Dispose does not assign this hook itself, so the test restores it even when an
            // assertion fails.
            LanguagesTool.SheetLister = TextResources.List;
        }
    }

    [Fact]
    public void The_shipped_sheet_has_every_column_filled()
    {
        LanguagesTool.ResourceReader = TextResources.Read;
        LanguagesTool.DeviceLanguage = () => "Spanish";
        var sheet = LanguagesTool.Ins.OvLanguages;
        Assert.NotNull(sheet);
        foreach (var row in sheet!.dataArray)
            foreach (ECountryCode code in Enum.GetValues<ECountryCode>())
                Assert.False(string.IsNullOrWhiteSpace(LanguageSheetColumn.Of(row, code)), $"{row.key} lacks the {code} column");
    }

    private static void StartAll(GameObject obj)
    {
        // Start is not public, hence the reflection; invoking the base method still runs the
        // override of the actual component.
        foreach (var c in obj.Components) typeof(Component).GetMethod("Start", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(c, null);
    }

    private sealed class FakeHost : IHostLanguageSource
    {
        /// <summary>
        /// Keeps the latest callback without calling it, so the test decides when the host answers.
        /// </summary>
        public Action<string>? Pending { get; private set; }

        public void GetLanguagesAndCountry(Action<string> callback) => Pending = callback;
    }
}
