using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// Names in the exchange tables are written "{tag|arg|...}": the game text of the tag in the chosen language, its
/// {0}, {1}... filled with the arguments (amounts and the games' proper names, the same in every language). The
/// argument "@game" stands for the game whose page shows the row. Any other name, such as one saved before names were
/// written this way, shows as it is.
/// </summary>
public static partial class TableName
{
    public const string GameArgument = "@game";

    /// <summary><paramref name="name"/> with its "@game" argument naming <paramref name="game"/>.</summary>
    public static string WithGame(string? name, string? game) =>
        string.IsNullOrEmpty(name) || string.IsNullOrEmpty(game) ? name ?? "" : name.Replace("|" + GameArgument, "|" + game, StringComparison.Ordinal);

    /// <summary>The name to show for <paramref name="name"/>, with <paramref name="text"/> giving a tag's game text.</summary>
    public static string Compose(string? name, Func<string, string?> text)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var match = Phrase().Match(name);
        if (!match.Success) return name;
        var parts = match.Groups[1].Value.Split('|');
        var args = parts[1..];
        var pattern = text(parts[0]);
        if (string.IsNullOrEmpty(pattern) || pattern == GNode.MissingText) return string.Join(" ", args);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            return string.Join(" ", args);
        }
    }

    [GeneratedRegex(@"^\{(\w+(?:\|[^|{}]*)*)\}$")]
    private static partial Regex Phrase();
}
