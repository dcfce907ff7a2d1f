using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

public sealed class LanguageTextTests : FrameworkFixture
{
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

    [Theory]
    [InlineData("en", "Start")]
    [InlineData("in", "Mulai")]
    [InlineData("th", "เริ่ม")]
    [InlineData("xx", "Start")]
    public void The_language_picks_its_column_with_in_reading_idn_and_unknown_codes_reading_en(string language, string text)
    {
        _hub.Language = language;
        Assert.Equal(text, GNode.getLanguageStr("start"));
    }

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
        layout.setLgObj(field, "next");
        layout.setLgObj(loader, "icon");
        Assert.Equal("Next", field.Text);

        _hub.Language = "in";
        layout.pushEv(EventType.EV_LANGUAGE_CHANGE);

        Assert.Equal("Berikut", field.Text);
        Assert.Equal("ui://Flags/en", loader.Url);
    }
}
