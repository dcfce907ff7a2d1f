/*
 * Checks text display, from template variables, sizing and fonts to links and typed input. Text,
 * FontSize and OutlineColor keep what the caller set, while DisplayedText and the Graphic hold
 * what is really shown, and many tests compare the two. Input tests type through AppendText and
 * Backspace and read the events and the displayed text.
 */
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class TextTests : ScreenTestBase
{
    /// <summary>
    /// A set variable beats its default (day is 3, not 1) and an unset one uses it (total is 7). A
    /// name with neither, or a brace never closed, stays as written.
    /// </summary>
    [Theory]
    [InlineData("Day {day=1} of {total=7}", "Day 3 of 7")]
    [InlineData("{day}", "3")]
    [InlineData("{unknown}", "{unknown}")]
    [InlineData("open { brace", "open { brace")]
    public void Template_variables_fill_in_with_defaults_for_unset_ones(string template, string shown)
    {
        var text = new ScreenText("t") { Text = template };
        text.SetVar("day", "3").FlushVars();
        Assert.Equal(shown, text.DisplayedText);
        Assert.Equal(template, text.Text);
    }

    [Fact]
    public void Auto_size_follows_the_text_engine_measure()
    {
        var text = new ScreenText("t") { FontSize = 20, AutoSize = TextAutoSize.Both, SingleLine = true };
        text.Text = "12345";
        // The measure used here takes half the font size per character: 5 characters at 10 make
        // 50, and the height is the font size.
        Assert.Equal((50f, 20f), (text.Width, text.Height));

        var shrink = new ScreenText("s") { FontSize = 40, SingleLine = true };
        shrink.SetSize(100, 40);
        shrink.AutoSize = TextAutoSize.Shrink;
        shrink.Text = "0123456789";
        // Ten characters at size 40 need 200 in a width of 100, so the drawn size halves to 20
        // while the requested FontSize stays 40.
        Assert.Equal(20, shrink.Graphic.FontSize);
        Assert.Equal(40, shrink.FontSize);
    }

    [Fact]
    public void New_text_fields_start_with_the_default_font()
    {
        // The default is static, so it is put back to null even if the assertion fails, and later
        // fields do not pick it up.
        ScreenText.DefaultFont = "Main Font";
        try { Assert.Equal("Main Font", new ScreenText("t").Font); }
        finally { ScreenText.DefaultFont = null; }
        Assert.NotEqual("Main Font", new ScreenText("u").Font);
    }

    [Fact]
    public void Outline_and_shadow_reach_the_graphic_only_while_on()
    {
        var text = new ScreenText("t") { OutlineColor = Kestro.Engine.Core.Color.FromHex("#112233") };
        // Setting a colour alone draws nothing; the graphic gets it once Outline is on and loses
        // it when switched off.
        Assert.Null(text.Graphic.OutlineColor);
        text.Outline = true;
        Assert.Equal("#112233FF", text.Graphic.OutlineColor!.Value.ToHex());
        text.Shadow = true;
        Assert.NotNull(text.Graphic.ShadowColor);
        text.Outline = false;
        Assert.Null(text.Graphic.OutlineColor);
    }

    [Fact]
    public void Rich_text_uses_bracket_mark_up_and_reports_link_data()
    {
        var rich = new ScreenRichText("r") { Text = "[url=skip]Skip[/url]" };
        var links = new List<object?>();
        rich.OnClickLink.Add(ctx => links.Add(ctx.Data));
        Assert.Equal(RichTextSyntax.Bracket, rich.Graphic.RichText);
        rich.ClickLink("skip");
        Assert.Equal(["skip"], links);
    }

    /// <summary>
    /// A minus is kept only at the start and a second decimal point is dropped. A maximum of 0 sets
    /// no limit, while 5 cuts eight letters to five.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "ab c", "ab c")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-", "-123")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.5", "1.25")]
    [InlineData(InputContentType.EmailAddress, 0, "a b@c", "ab@c")]
    [InlineData(InputContentType.Standard, 5, "abcdefgh", "abcde")]
    public void Typed_text_is_filtered_by_content_type_and_cut_at_the_maximum(InputContentType type, int max, string typed, string kept)
    {
        var input = new ScreenTextInput("i") { ContentType = type, MaxLength = max };
        input.AppendText(typed);
        Assert.Equal(kept, input.Text);
    }

    [Fact]
    public void An_input_shows_its_prompt_when_empty_hides_passwords_and_reports_changes_and_the_end_of_editing()
    {
        var input = new ScreenTextInput("i") { PromptText = "Your e-mail" };
        var changes = new List<object?>();
        var ended = new List<object?>();
        input.OnChanged.Add(ctx => changes.Add(ctx.Data));
        input.OnEndEdit.Add(ctx => ended.Add(ctx.Data));
        Assert.Equal("Your e-mail", input.DisplayedText);

        input.AppendText("ab");
        input.Backspace();
        input.Submit();
        // A change carries the whole text after the edit, and appending two characters at once
        // counts as one change.
        Assert.Equal(["ab", "a"], changes);
        Assert.Equal(["a"], ended);

        input.ContentType = InputContentType.Password;
        input.AppendText("bc");
        // The remaining "a" plus "bc" makes three characters, masked one for one.
        Assert.Equal("***", input.DisplayedText);
        // Four deletions for three characters: the last hits an empty field and must do no harm.
        // The prompt then shows unmasked.
        input.Backspace(); input.Backspace(); input.Backspace(); input.Backspace();
        Assert.Equal("Your e-mail", input.DisplayedText);
    }
}
