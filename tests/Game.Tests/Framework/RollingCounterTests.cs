/*
 * Checks how RollingCounter moves a shown number from its old value to its new one: the format of
 * the steps, their count, the final text and the end callback. Roll collects the texts in _texts
 * and counts the endings in _ends, and the tests advance time with Step before they read them. The
 * culture is fixed while a test runs; Dispose puts it back and clears the static currency
 * formatter.
 */
using System.Globalization;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class RollingCounterTests : FrameworkFixture
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly List<string> _texts = [];
    private int _ends;

    /// <summary>
    /// The expected texts have a point before the decimals, which some cultures would write as a
    /// comma.
    /// </summary>
    public RollingCounterTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CurrencyFormat.Formatter = null;
        base.Dispose();
    }

    /// <summary>
    /// cur is the value to land on and between is the change that led to it, so the roll starts
    /// from cur - between: Roll(1100, 100) runs from 1000 to 1100.
    /// </summary>
    private void Roll(float cur, float between, bool abbr = false, string preStr = "") =>
        RollingCounter.Roll(_texts.Add, cur, between, abbr, 0.02f, _ => _ends++, preStr);

    [Fact]
    public void No_change_leaves_the_text_alone_and_ends_at_once()
    {
        var field = new ScreenText("gold") { Text = "12" };
        GNode.ScrollDigit(field, 12, 0, 0, false, 0.02f, _ => _ends++);

        // Read before any Step, so the callback must have run inside ScrollDigit itself.
        Assert.Equal(1, _ends);
        Step(2f);
        Assert.Equal("12", field.Text);
    }

    /// <summary>
    /// With 0 decimals the pattern changes from tenths to whole numbers between a change of 7 and
    /// one of 8; with decimals it allows one optional digit more than the count given, so 2 gives
    /// 0.###.
    /// </summary>
    [Theory]
    [InlineData(5f, 0, "0.#")]
    [InlineData(7f, 0, "0.#")]
    [InlineData(8f, 0, "0")]
    [InlineData(100f, 0, "0")]
    [InlineData(0.25f, 2, "0.###")]
    [InlineData(12.5f, 1, "0.##")]
    public void The_step_pattern_follows_the_size_and_decimals_of_the_change(float size, int decimals, string pattern) =>
        Assert.Equal(pattern, RollingCounter.StepPattern(size, decimals));

    [Fact]
    public void A_small_change_rolls_in_tenths_and_a_large_one_in_whole_numbers_then_lands_on_the_value()
    {
        Roll(5, 5, preStr: "x");
        Step(1.2f);
        // A change of 5 over 50 steps moves 0.1 at a time, so 0.1 comes first and 2.5 halfway.
        Assert.Equal("x0.1", _texts[0]);
        Assert.Contains("x2.5", _texts);
        Assert.All(_texts, t => Assert.Matches(@"^x\d+(\.\d)?$", t));
        Assert.Equal("x5", _texts[^1]);
        Assert.Equal(1, _ends);

        _texts.Clear();
        Roll(1100, 100);
        Step(1.2f);
        Assert.Equal("1002", _texts[0]);
        Assert.All(_texts, t => Assert.Matches(@"^\d+$", t));
        Assert.Equal("1100", _texts[^1]);
        // Fifty steps of 2, with room for a closing text that lands on the value.
        Assert.InRange(_texts.Count, 50, 52);
    }

    [Fact]
    public void A_negative_change_rolls_down_from_the_old_value()
    {
        Roll(10, -5);
        Step(1.2f);

        // The roll starts at 10 - (-5) = 15 and takes off 0.1 a step.
        Assert.Equal("14.9", _texts[0]);
        Assert.Equal("14.8", _texts[1]);
        Assert.Equal("10", _texts[^1]);
    }

    [Fact]
    public void The_roll_started_last_ends_last_so_the_latest_value_stays()
    {
        Roll(100, 100);
        Step(0.5f);
        Roll(250, 150);
        Step(2f);

        Assert.Equal("250", _texts[^1]);
        // Both rolls call back, so starting the second doesn't swallow the first one's ending.
        Assert.Equal(2, _ends);
    }

    [Fact]
    public void Abbreviated_rolls_format_every_step_with_the_currency_formatter()
    {
        CurrencyFormat.Formatter = new TaggingFormatter();
        Roll(2000, 1000, abbr: true);
        Step(1.2f);

        Assert.All(_texts, t => Assert.StartsWith("$", t));
        Assert.Equal("$2000", _texts[^1]);
    }

    /// <summary>
    /// The $ marks the texts that went through the formatter, so a step that bypassed it would be
    /// noticed.
    /// </summary>
    private sealed class TaggingFormatter : ICurrencyFormatter
    {
        public string ToCurrencyString(double value, bool abbr) => "$" + value.ToString("0", CultureInfo.InvariantCulture);
    }
}
