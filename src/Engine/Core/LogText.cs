using System.Globalization;
using System.Text;

namespace Kestro.Engine.Core;

/// <summary>
/// Makes an outside value (a reply, a request body, a link) safe to put in one log line: control characters are
/// escaped so a value cannot start a line of its own, and a long value is cut with its full size noted.
/// </summary>
public static class LogText
{
    /// <summary>Characters of a value kept in a log line.</summary>
    public const int DefaultLimit = 2000;

    public static string Value(string? text, int limit = DefaultLimit)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = text.Length > limit ? limit : text.Length;
        StringBuilder? escaped = null;
        for (var i = 0; i < kept; i++)
        {
            var c = text[i];
            if (!char.IsControl(c))
            {
                escaped?.Append(c);
                continue;
            }
            escaped ??= new StringBuilder(text, 0, i, kept + 16);
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        var shown = escaped?.ToString() ?? (kept == text.Length ? text : text[..kept]);
        return kept == text.Length
            ? shown
            : string.Create(CultureInfo.InvariantCulture, $"{shown}… [cut; {text.Length} characters in all]");
    }
}
