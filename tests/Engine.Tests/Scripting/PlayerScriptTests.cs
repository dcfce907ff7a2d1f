/*
 * Checks how PlayerScript.Parse turns script text into steps and how it refuses a bad line while
 * still parsing, so a wrong script stops before a player gets it.
 */
using Kestro.Engine.Scripting;

namespace Kestro.Engine.Tests.Scripting;

public sealed class PlayerScriptTests
{
    [Fact]
    public void Reads_steps_with_quoted_words_and_comments_and_skips_blank_lines()
    {
        var script = PlayerScript.Parse("""
            # open the shop
            wait 1.5

            tap 540 1748   # Items
            expect text "Free plays: 0/3"
            waitfor MainScene/n26 3
            """);

        Assert.Equal(["wait", "tap", "expect", "waitfor"], script.Steps.Select(s => s.Verb));
        Assert.Equal(["text", "Free plays: 0/3"], script.Steps[2].Args);
        Assert.Equal(6, script.Steps[3].Line);
    }

    [Theory]
    [InlineData("wait soon", "line 1")]
    [InlineData("tap 10", "line 1")]
    [InlineData("wait 1\ndrag 1 2 3", "line 2")]
    [InlineData("expect shown n21", "line 1")]
    [InlineData("clap 1 2", "unknown step")]
    [InlineData("expect text \"open", "not closed")]
    [InlineData("wait NaN", "line 1")]
    public void A_bad_line_is_refused_with_its_line_number_before_anything_runs(string text, string expected)
    {
        var e = Assert.Throws<PlayerScriptException>(() => PlayerScript.Parse(text));
        Assert.Contains(expected, e.Message);
    }
}
