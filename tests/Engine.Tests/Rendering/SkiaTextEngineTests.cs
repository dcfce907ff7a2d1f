/*
 * Lays out text with the Skia engine and checks shaping, font fallback, right-to-left order,
 * wrapping, alignment, link areas, layout caching and font registration. Expected widths are
 * mostly measured with the same engine through WidthOf, so they hold for whichever system font is
 * picked. Tests that look at glyphs or runs cast the result to SkiaTextLayout. Each test gets its
 * own engine, so fonts registered and layouts cached in one don't reach another.
 */
using System.Numerics;
using System.Text;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Tests.Rendering;

public class SkiaTextEngineTests
{
    private const string Font = "sans-serif";
    private readonly SkiaTextEngine _engine = new();

    /// <summary>
    /// By default the width is unlimited, so text breaks only at newlines unless a test passes a
    /// box.
    /// </summary>
    private static TextBlock Block(string text, float maxWidth = float.PositiveInfinity, bool wrap = true, HorizontalAlign align = HorizontalAlign.Left, float size = 40) =>
        new([new TextSpan(text, new TextStyle(Font, size, Color.White))], maxWidth, wrap, align);

    private float WidthOf(string text) => _engine.Layout(Block(text)).Width;

    [Fact]
    public void Thai_and_Devanagari_are_shaped_into_real_glyphs_that_ink_the_frame()
    {
        const string text = "สวัสดี नमस्ते";
        var layout = (SkiaTextLayout)_engine.Layout(Block(text, size: 64));

        // Shaping merges and reorders: conjuncts and above/below marks do not map one glyph per code point.
        Assert.NotEqual(text.EnumerateRunes().Count(), layout.GlyphIds.Count);
        // Glyph 0 is the font's missing-glyph box, so its absence means that a face was found for
        // every cluster.
        Assert.DoesNotContain((ushort)0, layout.GlyphIds);
        Assert.Equal(1, layout.LineCount);

        using var renderer = Frames.Render(p => p.DrawText(layout, new Vector2(40, 40), Color.White));
        var ink = renderer.Surface.InkCount(new Rect(40, 40, layout.Width, layout.Height));
        // The lower bound proves that something was drawn; the upper one, 60% of the layout box,
        // rules out solid blocks in place of letters.
        Assert.InRange(ink, 500, (int)(layout.Width * layout.Height * 0.6f));
    }

    [Fact]
    public void Thai_and_Devanagari_after_a_bold_face_fall_back_to_bold_faces_too()
    {
        const string bold = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
        _engine.RegisterFont("Heavy", bold);
        // The leading A is set in the requested family and is the item at text index 0. Skipping
        // it leaves the summed width of the runs that needed a fallback face.
        float FallbackWidth(string family, bool boldStyle)
        {
            var style = new TextStyle(family, 64, Color.White, Bold: boldStyle);
            var layout = (SkiaTextLayout)_engine.Layout(new TextBlock([new TextSpan("Aสวัสดี नमस्ते", style)], float.PositiveInfinity, false, HorizontalAlign.Left));
            return layout.Items.Where(i => i.TextStart > 0).Sum(i => i.Width);
        }

        var regular = FallbackWidth(Font, boldStyle: false);
        var asked = FallbackWidth(Font, boldStyle: true);
        // The style doesn't ask for bold, but the registered face is bold itself, and the fallback
        // should follow the face.
        var afterBoldFace = FallbackWidth("Heavy", boldStyle: false);

        // If regular and bold fallbacks were equally wide, the comparison below would prove
        // nothing.
        Assert.NotEqual(regular, asked);
        Assert.Equal(asked, afterBoldFace, 0.5f);
    }

    [Theory]
    [InlineData("Xin chào thế giới")]
    [InlineData("Привет, мир")]
    [InlineData("你好，世界")]
    [InlineData("مرحبا بالعالم")]
    public void Scripts_the_main_font_lacks_fall_back_per_cluster(string text)
    {
        var layout = (SkiaTextLayout)_engine.Layout(Block("Score: " + text));

        Assert.NotEmpty(layout.GlyphIds);
        Assert.DoesNotContain((ushort)0, layout.GlyphIds);
    }

    [Theory]
    // Runs left to right as drawn, each run's text in its own (logical) order. In a left-to-right paragraph the
    // Arabic phrase reads right to left, its number's digits left to right, the spaces on the correct sides.
    [InlineData("Score: مرحبا 120 بالعالم", "Score: بالعالم 120مرحبا ")]
    // A right-to-left paragraph starts at the right.
    [InlineData("مرحبا 120", "120مرحبا ")]
    [InlineData("plain text 42", "plain text 42")]
    public void Runs_are_placed_in_visual_order_and_numbers_keep_their_digit_order(string text, string drawnLeftToRight)
    {
        var layout = (SkiaTextLayout)_engine.Layout(Block(text));

        // Sorting the runs by X gives the order seen on screen, while each substring keeps its
        // logical order. In the right-to-left row the Arabic run with its trailing space lies at
        // the right, so 120 comes first in the result.
        var drawn = string.Concat(layout.Items.OrderBy(i => i.X).Select(i => text.Substring(i.TextStart, i.TextLength)));
        Assert.Equal(drawnLeftToRight, drawn);
    }

    [Fact]
    public void Lines_wrap_at_spaces_and_keep_within_the_box()
    {
        // One spare pixel keeps rounding from breaking a line that should just fit. Four words
        // then make two lines of two.
        var box = WidthOf("alpha beta") + 1;

        var layout = _engine.Layout(Block("alpha beta beta alpha", box));

        Assert.Equal(2, layout.LineCount);
        Assert.True(layout.Width <= box);
    }

    [Theory]
    [InlineData("你好世界你好世界", 3, 3)]
    [InlineData("สวัสดีครับสวัสดีครับ", 4, 0)]
    [InlineData("abcdefghijkl", 4, 3)]
    public void Text_without_spaces_wraps_between_clusters(string text, int clustersPerLine, int expectedLines)
    {
        // The slice counts UTF-16 units, not clusters. For the Chinese text they agree: 8
        // characters at 3 a line give 3 lines. In Thai a vowel mark is a unit of its own, so fewer
        // clusters fit and that row, with 0 expected lines, only asks for more than one.
        var box = WidthOf(text[..clustersPerLine]) + 0.5f;

        var layout = _engine.Layout(Block(text, box));

        if (expectedLines > 0) Assert.Equal(expectedLines, layout.LineCount);
        else Assert.True(layout.LineCount > 1);
        Assert.True(layout.Width <= box, $"widest line {layout.Width} exceeds {box}");
    }

    [Fact]
    public void Explicit_newlines_break_even_without_wrapping_and_blank_lines_keep_their_height()
    {
        var single = _engine.Layout(Block("a", wrap: false));
        // The box of 10 is narrower than the text and must be ignored with wrapping off. Three
        // newlines give four lines, the blank one included.
        var layout = _engine.Layout(Block("a\nb\n\nc", 10, wrap: false));

        Assert.Equal(4, layout.LineCount);
        Assert.Equal(single.Height * 4, layout.Height, 1);
        Assert.True(layout.Width > 10, "no wrapping when Wrap is off");
    }

    [Fact]
    public void Link_areas_cover_their_span_and_follow_the_alignment()
    {
        var style = new TextStyle(Font, 40, Color.White);
        TextBlock Linked(HorizontalAlign align) => new(
            [new TextSpan("Read the ", style), new TextSpan("terms", style with { Underline = true }, "tos"), new TextSpan(" now", style)], 1000, true, align);

        var left = _engine.Layout(Linked(HorizontalAlign.Left));
        var centred = _engine.Layout(Linked(HorizontalAlign.Center));

        var (area, link) = Assert.Single(left.Links);
        Assert.Equal("tos", link);
        Assert.Equal(WidthOf("terms"), area.Width, 1);
        // The link starts where the text before it ends, so its X is the width up to and including
        // the word minus the word itself. Measuring them together keeps the space between them in
        // the sum.
        Assert.Equal(WidthOf("Read the terms") - area.Width, area.X, 1);
        // Centring moves the whole line by half the free space of the 1000 px box, and the link
        // area has to move with it.
        Assert.Equal(area.X + (1000 - left.Width) / 2, centred.Links[0].Area.X, 1);
    }

    [Fact]
    public void Equal_blocks_share_one_layout_and_a_hit_allocates_nothing()
    {
        var first = _engine.Layout(Block("Level 12"));
        var built = _engine.LayoutsBuilt;

        var again = _engine.Layout(Block("Level 12"));
        var other = _engine.Layout(Block("Level 13"));

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        // Only the text with 13 was new; the repeated one came from the cache.
        Assert.Equal(built + 1, _engine.LayoutsBuilt);

        // Building a block allocates, so it is made and looked up once before the measurement
        // starts.
        var block = Block("Level 12");
        _engine.Layout(block);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _engine.Layout(block);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_full_young_generation_ages_into_the_old_one_instead_of_growing()
    {
        var engine = new SkiaTextEngine(generationCapacity: 2);
        var kept = engine.Layout(Block("0"));
        engine.Layout(Block("1"));
        engine.Layout(Block("2"));

        // Two newer texts have come in since this one was laid out, yet the same instance must
        // return: ageing keeps a full generation reachable for a while.
        Assert.Same(kept, engine.Layout(Block("0")));
        engine.Layout(Block("3"));
        engine.Layout(Block("4"));
        engine.Layout(Block("5"));
        var built = engine.LayoutsBuilt;
        Assert.NotSame(kept, engine.Layout(Block("1")));
        // Five requests for other texts have followed the only one for this text, more than two
        // generations of two can hold, so it has to be built again. The build count shows that.
        Assert.Equal(built + 1, engine.LayoutsBuilt);
    }

    [Fact]
    public void A_registered_font_serves_its_family_name_in_regular_and_bold()
    {
        const string dejaVu = "/usr/share/fonts/truetype/dejavu/";
        TextBlock Game(string text, bool bold = false) => new([new TextSpan(text, new TextStyle("GameFont", 40, Color.White, Bold: bold))]);
        // Laid out while the family name is still unknown, so a substitute face is used. The same
        // text is asked for again after registration, and a layout cached from before must not be
        // returned then.
        var before = _engine.Layout(Game("iiii"));

        _engine.RegisterFont("GameFont", dejaVu + "DejaVuSansMono.ttf");
        _engine.RegisterFont("GameFont", dejaVu + "DejaVuSansMono-Bold.ttf");

        // The monospaced face gives narrow and wide letters one advance; the system sans does not.
        var narrow = _engine.Layout(Game("iiii"));
        Assert.NotEqual(before.Width, narrow.Width);
        Assert.Equal(narrow.Width, _engine.Layout(Game("WWWW")).Width, 2);
        // The bold monospaced face has the same advance as the regular one, so the width must not
        // change. A bold style served by another family would most likely differ.
        Assert.Equal(narrow.Width, _engine.Layout(Game("iiii", bold: true)).Width, 2);
    }

    [Fact]
    public void Registering_a_missing_font_file_names_it()
    {
        // The path has to be in the message, so that a wrong font entry can be found from the
        // error alone.
        var e = Assert.Throws<InvalidDataException>(() => _engine.RegisterFont("GameFont", "/nowhere/GameFont.ttf"));
        Assert.Contains("/nowhere/GameFont.ttf", e.Message);
    }
}
