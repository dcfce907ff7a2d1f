using System.Text.RegularExpressions;

namespace Kestro.Game.Tests.Framework.Names;

/// <summary>
/// Finds node lookups in source that are handed a text literal instead of a declared name: GetChild("n0"),
/// Find("Root/" + x), GetTransition($"t{i}") and the like; the bare lookup helpers the classes share (Child("n5"),
/// Child(row, "exchange"), Button("n10")); and any helper of the same file that hands one of its text parameters
/// straight to a lookup (SetText(row, "Time", value) when SetText does row.Find(child)).
/// </summary>
public static partial class LookupLiterals
{
    private const string Lookups = "GetChild|getChild|GetChildByPath|GetTransition|GetController|Find|FindDeep|FindInScene";

    [GeneratedRegex(@"(\b(?:" + Lookups + @"|RenderBanner)|(?<![.\w])(?:Child|Button))\s*(<[^<>()]*>)?\(")]
    private static partial Regex Lookup();

    // A method declaration: its name and its parameter list.
    [GeneratedRegex(@"(?:private|protected|internal|public)[^;{}=()]*?\b(\w+)(?:<[^<>()]*>)?\(([^()]*)\)\s*(?:where [^{=]*)?(?:=>|\{)")]
    private static partial Regex Declaration();

    /// <summary>"file:line: the call" for every such lookup in the .cs files below <paramref name="folder"/>.</summary>
    public static List<string> In(string folder, string shownFrom)
    {
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var lines = File.ReadAllLines(file);
            var helpers = Helpers(string.Join('\n', lines));
            var shown = Path.GetRelativePath(shownFrom, file).Replace('\\', '/');
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in Lookup().Matches(line))
                {
                    var arguments = Arguments(line, m.Index + m.Length);
                    if (arguments.Contains('"', StringComparison.Ordinal)) Add(found, $"{shown}:{i + 1}: {m.Groups[1].Value}({arguments})");
                }
                foreach (var (name, position) in helpers)
                    foreach (Match m in Regex.Matches(line, @"(?<![.\w])" + name + @"\s*(<[^<>()]*>)?\("))
                    {
                        if (Declaration().IsMatch(line)) continue;
                        var arguments = Arguments(line, m.Index + m.Length);
                        var split = Split(arguments);
                        if (position < split.Count && split[position].Contains('"', StringComparison.Ordinal))
                            Add(found, $"{shown}:{i + 1}: {name}({arguments})");
                    }
            }
        }
        return found;
    }

    private static void Add(List<string> found, string entry)
    {
        if (!found.Contains(entry)) found.Add(entry);
    }

    // The file's methods that hand a text parameter straight to a lookup, with that parameter's position.
    private static List<(string Name, int Position)> Helpers(string text)
    {
        var helpers = new List<(string, int)>();
        foreach (Match m in Declaration().Matches(text))
        {
            var parameters = Split(m.Groups[2].Value);
            var body = Body(text, m.Index + m.Length);
            for (var k = 0; k < parameters.Count; k++)
            {
                var parameter = Regex.Match(parameters[k], @"\bstring\s+(\w+)\s*$");
                if (parameter.Success && Regex.IsMatch(body, @"\b(?:" + Lookups + @")\s*(<[^<>()]*>)?\(\s*" + parameter.Groups[1].Value + @"\s*\)"))
                    helpers.Add((m.Groups[1].Value, k));
            }
        }
        return helpers;
    }

    // An expression body up to its ';', or a block body up to its closing brace.
    private static string Body(string text, int start)
    {
        if (text[start - 1] == '>')
        {
            var end = text.IndexOf(';', start);
            return end < 0 ? text[start..] : text[start..end];
        }
        var depth = 1;
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] == '{') depth++;
            else if (text[i] == '}' && --depth == 0) return text[start..i];
        }
        return text[start..];
    }

    // The arguments split at their top-level commas.
    private static List<string> Split(string arguments)
    {
        var parts = new List<string>();
        var depth = 0;
        var from = 0;
        var quoted = false;
        for (var i = 0; i < arguments.Length; i++)
        {
            var c = arguments[i];
            if (c == '"' && (i == 0 || arguments[i - 1] != '\\')) quoted = !quoted;
            if (quoted) continue;
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}') depth--;
            else if (c == ',' && depth == 0)
            {
                parts.Add(arguments[from..i]);
                from = i + 1;
            }
        }
        if (arguments.Trim().Length > 0) parts.Add(arguments[from..]);
        return parts;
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
