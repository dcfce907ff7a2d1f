/*
 * Checks which language column a text is read from, and that bound screen fields follow a language
 * change. Some tests call GNode.TextOf on a hand-made LanguageConf row; the others go through the
 * fixture table and the language of the hub built in the constructor. The constructor loads the
 * tables before it adds the hub, and Dispose drops them before the world goes.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class LanguageTextTests : FrameworkFixture
{
    /// <summary>
    /// This initializer runs before the base constructor, when no world exists yet, so loading
    /// waits for the constructor body. The missing cells are deliberate: "icon" has only an en
    /// cell.
    /// </summary>
    private readonly FixtureTables _tables = new(new Dictionary<string, object>
    {
        ["language"] = new Dictionary<string, object>
        {
            ["start"] = new { id = "start", en = "Start", idn = "Mulai", th = "เริ่ม" },
            ["next"] = new { id = "next", en = "Next", idn = "Berikut" },
            ["icon"] = new { id = "icon", en = "**" },
        },
    });

    private readonly Player _hub;

    public LanguageTextTests()
    {
        _tables.Load();
        _hub = new GameObject("hub").AddComponent<Player>();
    }

    public override void Dispose()
    {
        _tables.Dispose();
        base.Dispose();
    }

    // Every code the settings offer, the codes a device gives for Indonesian, and codes with no column.
    [Theory]
    [InlineData("en", "en")]
    [InlineData("in", "idn")]
    [InlineData("id", "idn")]
    [InlineData("idn", "idn")]
    [InlineData("es", "es")]
    [InlineData("pt", "pt")]
    [InlineData("ms", "ms")]
    [InlineData("hi", "hi")]
    [InlineData("vi", "vi")]
    [InlineData("ru", "ru")]
    [InlineData("de", "de")]
    [InlineData("fr", "fr")]
    [InlineData("th", "th")]
    [InlineData("cn", "cn")]
    [InlineData("zh", "en")]
    [InlineData("ko", "en")]
    [InlineData("", "en")]
    public void Each_language_code_reads_its_column_and_codes_without_one_read_en(string language, string column)
    {
        // Each column is filled with its own field name, so the returned text tells which column
        // was read: "in" must give "text:idn".
        var row = new LanguageConf { id = "tag" };
        foreach (var field in typeof(LanguageConf).GetFields().Where(f => f.Name != "id")) field.SetValue(row, "text:" + field.Name);

        Assert.Equal("text:" + column, GNode.TextOf(row, language));
    }

    [Fact]
    public void Every_language_the_settings_offer_has_a_column_of_its_own()
    {
        // Here id is filled too, with "id", so reading that field in place of idn fails. A code
        // without a column would fall back to "en" and fail as well.
        var row = new LanguageConf();
        foreach (var field in typeof(LanguageConf).GetFields()) field.SetValue(row, field.Name);

        foreach (var code in SettingLanguages.Values)
            Assert.Equal(code == LanguageENUM.ID ? "idn" : code, GNode.TextOf(row, code));
    }

    [Fact]
    public void The_hub_language_chooses_the_column_of_a_tag()
    {
        _hub.Language = "in";
        Assert.Equal("Mulai", GNode.getLanguageStr("start"));
    }

    /// <summary>
    /// Callers must tell three answers apart: an empty string for a blank en or idn cell, null for
    /// a blank cell such as de, and "strerror" for a tag the table lacks.
    /// </summary>
    [Fact]
    public void Empty_cells_answer_empty_for_en_and_idn_but_absent_elsewhere_and_missing_tags_strerror()
    {
        var row = new LanguageConf { id = "blank" };
        Assert.Equal("", GNode.TextOf(row, "en"));
        Assert.Equal("", GNode.TextOf(row, "in"));
        Assert.Null(GNode.TextOf(row, "de"));
        Assert.Equal("strerror", GNode.getLanguageStr("no-such-tag"));
    }

    [Fact]
    public void A_rebound_field_shows_its_new_tag_after_a_language_change()
    {
        var layout = new GameObject("layout").AddComponent<GLayout>();
        var field = new ScreenText("label");
        var loader = new ScreenLoader("flag") { Url = "ui://Flags/en" };
        layout.setLgObj(field, "start");
        // Binding the same field again replaces its tag; were "start" still bound, the language
        // change could bring back "Mulai".
        layout.setLgObj(field, "next");
        layout.setLgObj(loader, "icon");
        Assert.Equal("Next", field.Text);

        _hub.Language = "in";
        layout.pushEv(EventType.EV_LANGUAGE_CHANGE);

        Assert.Equal("Berikut", field.Text);
        // The loader's tag holds "**" in en and nothing in idn, and neither the binding nor the
        // change may touch its Url.
        Assert.Equal("ui://Flags/en", loader.Url);
    }
}
