/*
 * Pins the order in which a pair of form entries is judged: blank first, then mismatch, then email
 * shape.
 */
namespace Kestro.Game.Tests.Dialogs;

public class InfoEntryCheckTests
{
    /// <summary>
    /// Surrounding spaces are ignored, so 12345 matches its padded copy. An empty entry beside x is
    /// Blank, not Mismatch, and the email shape matters only when the flag is true.
    /// </summary>
    [Theory]
    [InlineData("", "x", false, InfoEntryProblem.Blank)]
    [InlineData("  ", "  ", true, InfoEntryProblem.Blank)]
    [InlineData("12345", "12354", false, InfoEntryProblem.Mismatch)]
    [InlineData("12345", " 12345 ", false, InfoEntryProblem.None)]
    [InlineData("player@example.com", "player@example.org", true, InfoEntryProblem.Mismatch)]
    [InlineData("player@example", "player@example", true, InfoEntryProblem.InvalidEmail)]
    [InlineData("pla yer@example.com", "pla yer@example.com", true, InfoEntryProblem.InvalidEmail)]
    [InlineData("player@example.com", "player@example.com", true, InfoEntryProblem.None)]
    [InlineData("not-an-email", "not-an-email", false, InfoEntryProblem.None)]
    public void Both_entries_must_match_and_an_email_must_look_like_one(string a, string b, bool email, InfoEntryProblem problem) =>
        Assert.Equal(problem, InfoEntryCheck.Check(a, b, email));
}
