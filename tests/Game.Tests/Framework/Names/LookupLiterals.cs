using System.Text.RegularExpressions;

namespace Kestro.Game.Tests.Framework.Names;

/// <summary>
/// Finds node lookups in source that are handed a text literal instead of a declared name: GetChild("n0"),
/// Find("Root/" + x), GetTransition($"t{i}") and the like, and the classes' own bare lookup helpers (Child("n5"),
/// Child(row, "exchange"), Button("n10")).
/// </summary>
public static partial class LookupLiterals
{
    [GeneratedRegex(@"(\b(?:GetChild|getChild|GetChildByPath|GetTransition|GetController|Find|FindDeep|FindInScene|RenderBanner)|(?<![.\w])(?:Child|Button))\s*(<[^<>()]*>)?\(")]
    private static partial Regex Lookup();

    /// <summary>"file:line: the call" for every such lookup in the .cs files below <paramref name="folder"/>.</summary>
    public static List<string> In(string folder, string shownFrom)
    {
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in Lookup().Matches(line))
                {
                    var arguments = Arguments(line, m.Index + m.Length);
                    if (arguments.Contains('"', StringComparison.Ordinal))
                        found.Add($"{Path.GetRelativePath(shownFrom, file).Replace('\\', '/')}:{i + 1}: {m.Groups[1].Value}({arguments})");
                }
            }
        }
        return found;
    }

    // The text up to the call's closing parenthesis (or the end of the line).
    private static string Arguments(string line, int start)
    {
        var depth = 1;
        for (var i = start; i < line.Length; i++)
        {
            if (line[i] == '(') depth++;
            else if (line[i] == ')' && --depth == 0) return line[start..i];
        }
        return line[start..];
    }
}
