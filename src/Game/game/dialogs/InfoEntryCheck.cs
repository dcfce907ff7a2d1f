using System.Text.RegularExpressions;

/// <summary>Checks the ID or e-mail address typed twice into the exchange form before anything is taken.</summary>
public static partial class InfoEntryCheck
{
    public static InfoEntryProblem Check(string? entry, string? confirm, bool isEmail)
    {
        var first = entry?.Trim() ?? "";
        var second = confirm?.Trim() ?? "";
        if (first == "" || second == "") return InfoEntryProblem.Blank;
        if (first != second) return InfoEntryProblem.Mismatch;
        if (isEmail && !EmailPattern().IsMatch(first)) return InfoEntryProblem.InvalidEmail;
        return InfoEntryProblem.None;
    }

    /// <summary>The language tag of the message that explains a problem, or null when there is none to show.</summary>
    public static string? MessageTag(InfoEntryProblem problem) => problem switch
    {
        InfoEntryProblem.Mismatch => "entries_mismatch",
        InfoEntryProblem.InvalidEmail => "email_invalid",
        _ => null,
    };

    // One local part, one domain with at least one dot, no blanks.
    [GeneratedRegex(@"^[^@\s]+@[^@\s.]+(\.[^@\s.]+)+$")]
    private static partial Regex EmailPattern();
}
