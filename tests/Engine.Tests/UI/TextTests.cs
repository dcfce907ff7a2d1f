using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Tests.UI.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class TextTests
{
    /// <summary>
    /// Describe leaves out whatever equals this style by comparing with a literal 20 and white, so
    /// a change here has to be made there too.
    /// </summary>
    private static readonly TextStyle Base = new("sans", 20, Color.White);
    private static readonly Color Link = Color.FromHex("#0000FF");

    public TextTests() => FakeTextEngine.Install();

    /// <summary>
    /// Writes each span as its text followed by what differs from the base, in a fixed order: bold,
    /// italic, size, colour, underline, link. "big s30" is thus a span of size 30 with nothing else
    /// changed.
    /// </summary>
    private static string Describe(string text, RichTextSyntax syntax)
    {
        var spans = new List<TextSpan>();
        RichTextParser.Parse(text, syntax, Base, Link, true, spans);
        return string.Join(" | ", spans.Select(s =>
            s.Text + (s.Style.Bold ? " b" : "") + (s.Style.Italic ? " i" : "") + (s.Style.Size != 20 ? $" s{s.Style.Size}" : "") +
            (s.Style.Color != Color.White ? " " + s.Style.Color.ToHex() : "") + (s.Style.Underline ? " u" : "") +
            (s.Link != null ? " ->" + s.Link : "")));
    }

    /// <summary>
    /// Tags the syntax does not know stay as text, as &lt;u&gt; does here, and so do a lone "&lt;"
    /// and a closing tag with nothing open. An unclosed tag lasts to the end. A colour inside a
    /// link replaces the link colour but keeps the underline and the link data. The single space
    /// between red and green is a span of its own, which explains the wide gap.
    /// </summary>
    [Theory]
    [InlineData("plain <b>x</b>", RichTextSyntax.None, "plain <b>x</b>")]
    [InlineData("a<b>b<i>c</i></b>d", RichTextSyntax.Angle, "a | b b | c b i | d")]
    [InlineData("<color=#FF0000>red</color> <color=\"#00FF00\">green</color>", RichTextSyntax.Angle, "red #FF0000FF |   | green #00FF00FF")]
    [InlineData("<size=30>big</size>", RichTextSyntax.Angle, "big s30")]
    [InlineData("1 < 2 and <u>x</u>", RichTextSyntax.Angle, "1 < 2 and <u>x</u>")]
    [InlineData("[b]x[/b][color=#FF0000]y[/color][size=10]z[/size]", RichTextSyntax.Bracket, "x b | y #FF0000FF | z s10")]
    [InlineData("see [url=rules]the rules[/url].", RichTextSyntax.Bracket, "see  | the rules #0000FFFF u ->rules | .")]
    [InlineData("[url=a][color=#FF0000]red link[/color][/url]", RichTextSyntax.Bracket, "red link #FF0000FF u ->a")]
    [InlineData("<b>unclosed", RichTextSyntax.Angle, "unclosed b")]
    [InlineData("[/b]stray", RichTextSyntax.Bracket, "[/b]stray")]
    public void Rich_text_becomes_styled_spans(string text, RichTextSyntax syntax, string expected) =>
        Assert.Equal(expected, Describe(text, syntax));

    [Fact]
    public void Clicking_a_link_raises_its_data_and_clicking_elsewhere_reaches_the_button_above()
    {
        var button = Box("button", null, 0, 0, 1000, 200);
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var label = Node("label", button, 100, 50, 800, 100);
        var text = label.AddComponent<Text>();
        text.FontSize = 20;
        text.RichText = RichTextSyntax.Bracket;
        text.Value = "read [url=terms]terms[/url] now";
        var links = new List<string>();
        text.LinkClicked += links.Add;
        var events = Events(button);

        // "read " is 5 characters of 10 units, so the link covers x 50..100 of the label.
        events.Tap(100 + 70, 60);
        Assert.Equal(["terms"], links);
        // The link keeps the click to itself, so the button around the label hears nothing.
        Assert.Equal(0, clicks);

        // This is x = 20 in the label, within "read ", so the text lets the click go on to the
        // button.
        events.Tap(100 + 20, 60);
        Assert.Equal(["terms"], links);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Preferred_sizes_measure_without_a_width_limit_and_wrapped_at_the_width()
    {
        var text = Node("t", null, 0, 0, 100, 10).AddComponent<Text>();
        text.FontSize = 20;
        text.LineSpacing = 6;
        text.Value = "abcdefghijklmnopqrst";

        // Twenty characters of 10 units on one line, although the node is just 100 wide.
        Assert.Equal(200, text.PreferredWidth);
        // At a width of 100 the text wraps into two lines, with the spacing of 6 added once
        // between them: 54.
        Assert.Equal(24 * 2 + 6, text.PreferredHeight);
    }

    [Fact]
    public void Outline_shadow_and_line_spacing_reach_the_text_engine_and_plain_text_is_tinted_not_relaid()
    {
        // Installed again to get hold of the fake, whose layout counter is checked at the end.
        var engine = FakeTextEngine.Install();
        var text = Node("t", null, 0, 0, 300, 100).AddComponent<Text>();
        text.Value = "hi";
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 2;
        text.ShadowColor = Color.FromHex("#333333");
        text.ShadowOffset = new Vector2(1, 3);
        var painter = new RecordingPainter();

        text.Draw(painter);
        text.Color = Color.FromHex("#FF0000");
        text.Draw(painter);

        var style = ((FakeTextLayout)text.Layout()).Block.Spans[0].Style;
        Assert.Equal((Color.Black, 2f, new Vector2(1, 3)), (style.OutlineColor!.Value, style.OutlineWidth, style.ShadowOffset));
        // Two draws and the Layout call above share one layout. The new colour reaches the painter
        // as a tint, so a colour change on plain text costs no second layout.
        Assert.Equal(1, engine.Layouts);
        Assert.Equal(Color.FromHex("#FF0000"), painter.Calls[^1].Color);
    }
}
