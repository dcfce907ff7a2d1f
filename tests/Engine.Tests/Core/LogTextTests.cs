/*
 * Checks that LogText.Value turns a value into a single bounded log line: control characters
 * become visible escapes, null becomes an empty string, and overlong text is cut.
 */
using Kestro.Engine.Core;

namespace Kestro.Engine.Tests.Core;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("http://x/\nINFO forged line", "http://x/\\nINFO forged line")]
    [InlineData("a\r\tb\u0007\u001b[2J", "a\\r\\tb\\u0007\\u001B[2J")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Control_characters_are_escaped_so_a_value_keeps_to_its_line(string? value, string logged) =>
        Assert.Equal(logged, LogText.Value(value));

    [Fact]
    public void A_long_value_is_cut_and_says_its_full_length()
    {
        // The full length is 50 + 1 + 10,000 = 10,051; the cut falls before the line break.
        var logged = LogText.Value(new string('x', 50) + "\n" + new string('y', 10_000), limit: 40);

        Assert.Equal(new string('x', 40) + "… [cut; 10051 characters in all]", logged);
        // A value exactly as long as the limit stays whole.
        Assert.Equal(new string('x', 40), LogText.Value(new string('x', 40), limit: 40));
    }
}
