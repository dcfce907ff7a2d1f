using System.Text.RegularExpressions;

namespace Kestro.Engine.Core;

/// <summary>
/// How a log event reads on the console: one line, with the rich-text mark-up that colours it on the in-game log
/// page taken out (angle tags such as &lt;color=#00FF00&gt; and &lt;/b&gt;, bracket tags such as [color=red] and [/b]).
/// </summary>
public static partial class ConsoleLogLine
{
    public static string Format(LogLevel level, string message)
    {
        var plain = MarkUp().Replace(message, "");
        var oneLine = LineBreaks().Replace(plain.Trim(), " | ");
        return $"[{level}] {oneLine}";
    }

    [GeneratedRegex(@"</?(?:color|b|i|u|s|size|material|quad)(?:=[^>]*)?>|\[/?(?:color|b|i|u|s|size|url)(?:=[^\]]*)?\]", RegexOptions.IgnoreCase)]
    private static partial Regex MarkUp();

    [GeneratedRegex(@"\s*(?:\r\n|\r|\n)\s*")]
    private static partial Regex LineBreaks();
}
