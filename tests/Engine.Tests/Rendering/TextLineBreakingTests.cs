/*
 * Checks where SkiaTextEngine breaks lines when it has ICU to find word boundaries and when it has
 * none. A test measures some text with WidthOf, makes a box slightly wider than that, and lays the
 * text out in it. Lines then rebuilds the text of each line from the positioned items, and
 * IsWholeWords tells whether a line was cut inside a word. Box widths come from measuring, so the
 * tests do not depend on the metrics of the font that the system supplies.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Tests.Rendering;

public class TextLineBreakingTests
{
    private const string Font = "sans-serif";
    private readonly SkiaTextEngine _withIcu = new();
    private readonly SkiaTextEngine _withoutIcu = new(16, icu: null);

    /// <summary>
    /// The spans share one style, so splitting a text into several spans changes the span borders
    /// and nothing else.
    /// </summary>
    private static TextBlock Block(float maxWidth, params string[] spans) =>
        new([.. spans.Select(s => new TextSpan(s, new TextStyle(Font, 40, Color.White)))], maxWidth, true, HorizontalAlign.Left);

    /// <summary>
    /// An infinite box leaves no reason to wrap, so the result is the width of the text on a single
    /// line.
    /// </summary>
    private float WidthOf(string text) => _withIcu.Layout(Block(float.PositiveInfinity, text)).Width;

    /// <summary>The text of each line, with the spans joined; trailing spaces are not drawn, so they are not in it.</summary>
    private static List<string> Lines(SkiaTextEngine engine, float maxWidth, params string[] spans)
    {
        var layout = (SkiaTextLayout)engine.Layout(Block(maxWidth, spans));
        var joined = string.Concat(spans);
        // Items count characters from the start of their own span, so the start of each span in
        // the joined text is needed: spans of 8 and 5 characters start at 0 and 8.
        var offsets = spans.Select((_, i) => spans.Take(i).Sum(s => s.Length)).ToArray();
        // Items on the same baseline form one line. The line is cut from the start of its first
        // item to the end of its last, so a gap between two items would still be included.
        return [.. layout.Items.GroupBy(i => i.Baseline).OrderBy(g => g.Key)
            .Select(line => line.Select(i => (Start: offsets[i.Span] + i.TextStart, i.TextLength)).OrderBy(i => i.Start).ToList())
            .Select(parts => joined[parts[0].Start..(parts[^1].Start + parts[^1].TextLength)])];
    }

    [Theory]
    [InlineData("ฉัน|รัก|ภาษา|ไทย", 1.0f)]
    [InlineData("ฉัน|รัก|ภาษา|ไทย", 1.6f)]
    [InlineData("วันนี้|อากาศ|ดี|มาก", 1.0f)]
    [InlineData("วันนี้|อากาศ|ดี|มาก", 2.2f)]
    [InlineData("กรุณา|ยืนยัน|การ|ลบ|ข้อมูล|ทั้งหมด", 1.0f)]
    [InlineData("กรุณา|ยืนยัน|การ|ลบ|ข้อมูล|ทั้งหมด", 1.7f)]
    [InlineData("ເຈົ້າ|ສະບາຍ|ດີ|ບໍ່", 1.0f)]
    public void Thai_and_Lao_lines_end_only_between_words(string words, float longestWords)
    {
        var parts = words.Split('|');
        var text = string.Concat(parts);
        // The box holds the longest word, so no word has to be cut for lack of room. The extra
        // half unit keeps rounding from pushing a word that just fits onto the next line.
        var box = parts.Max(WidthOf) * longestWords + 0.5f;

        var lines = Lines(_withIcu, box, text);

        // A text that stayed on one line would pass the word check without testing a break.
        Assert.True(lines.Count > 1, $"one line at {box}");
        Assert.Equal(text, string.Concat(lines));
        foreach (var line in lines) Assert.True(IsWholeWords(line, parts), $"'{line}' cuts a word of {words}");
        Assert.True(_withIcu.Layout(Block(box, text)).Width <= box);
    }

    [Fact]
    public void A_word_styled_across_two_spans_still_breaks_as_one_word()
    {
        string[] parts = ["ฉัน", "รัก", "ภาษา", "ไทย"];
        var box = WidthOf("ฉันรัก") + 0.5f;

        // The span border falls inside the third word, where a break would be wrong although the
        // style run ends there.
        var lines = Lines(_withIcu, box, "ฉันรักภา", "ษาไทย");

        // Just the first line is fixed, as it holds exactly two words. The rest is joined before
        // comparing, because the last two words may need one line or two.
        Assert.Equal(["ฉันรัก", "ภาษาไทย"], lines.Take(1).Append(string.Concat(lines.Skip(1))));
        foreach (var line in lines) Assert.True(IsWholeWords(line, parts), $"'{line}' cuts a word");
    }

    [Theory]
    [InlineData("これはテストです。ありがとうございます。")]
    [InlineData("你好，世界。今天天气很好！")]
    public void Cjk_lines_never_start_with_closing_punctuation_or_small_kana(string text)
    {
        // Several widths are tried so that a plain break would land before a forbidden character:
        // cutting the first text after every 2 characters would put its first full stop at the
        // start of the fifth line.
        for (var clusters = 2; clusters <= 6; clusters++)
        {
            var lines = Lines(_withIcu, WidthOf(text[..clusters]) + 0.5f, text);

            Assert.True(lines.Count > 1);
            Assert.Equal(text, string.Concat(lines));
            Assert.All(lines.Skip(1), line => Assert.DoesNotContain(line[0], "。，！ぁぃぅぇぉっゃゅょァィゥェォッャュョー"));
        }
    }

    [Theory]
    [InlineData("state-of-the-art well-known co-operation")]
    [InlineData("Delete all game data? Yes/No (forever)")]
    [InlineData("Free plays: 0/3, next in 12:30")]
    public void Latin_text_breaks_at_spaces_as_without_a_dictionary(string text)
    {
        var longestWord = text.Split(' ').Max(WidthOf);
        foreach (var box in new[] { longestWord + 0.5f, longestWord * 1.5f, longestWord * 2.5f })
        {
            var lines = Lines(_withIcu, box, text);

            Assert.Equal(Lines(_withoutIcu, box, text), lines);
            // Rejoining the lines with spaces must give the same number of words. A break after a
            // hyphen in the first text would turn 3 words into 4.
            Assert.Equal(text.Split(' ').Length, string.Join(' ', lines).Split(' ').Length);
        }
    }

    [Fact]
    public void Without_icu_thai_still_wraps_within_the_box_between_letters()
    {
        const string text = "ฉันรักภาษาไทย";
        var box = WidthOf("ภาษา") + 0.5f;

        var lines = Lines(_withoutIcu, box, text);

        Assert.Equal(text, string.Concat(lines));
        // At least one line must end inside a word, which shows that this engine really works
        // without the dictionary.
        Assert.Contains(lines, line => !IsWholeWords(line, ["ฉัน", "รัก", "ภาษา", "ไทย"]));
        Assert.True(_withoutIcu.Layout(Block(box, text)).Width <= box);
    }

    [Fact]
    public void Icu_is_found_on_this_system_and_refused_in_invariant_mode_or_when_missing()
    {
        Assert.NotNull(TextIcuFunctions.System);
        Assert.Null(TextIcuFunctions.Load(invariantGlobalization: true, [("libicuuc.so.72", "_72"), ("libicuuc.so", "")]));
        Assert.Null(TextIcuFunctions.Load(invariantGlobalization: false, [("libno-such-icu.so.1", "_1")]));
    }

    /// <summary>
    /// Strips the longest matching word from the front until nothing is left, without going back to
    /// try a shorter one. With the words of the Thai samples, "รักภาษา" passes, while "รักภา"
    /// leaves "ภา", which matches no word, and fails.
    /// </summary>
    private static bool IsWholeWords(string line, string[] words)
    {
        var rest = line;
        while (rest.Length > 0)
        {
            var word = words.Where(rest.StartsWith).OrderByDescending(w => w.Length).FirstOrDefault();
            if (word == null) return false;
            rest = rest[word.Length..];
        }
        return true;
    }
}
