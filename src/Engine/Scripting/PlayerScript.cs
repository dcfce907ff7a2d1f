/*
 * Turns script text into a checked list of steps without running any of them. Loading from a file
 * only adds the path to errors; parsing does the work, cutting each line into words, taking the
 * first as the verb and the rest as arguments, and testing them against that verb's rules. The
 * first bad line throws, so a script object exists only when all its lines passed. Arguments stay
 * strings, and the public number helpers let other code read them by the same rules.
 */
using System.Globalization;
using System.Text;

namespace Kestro.Engine.Scripting;

/// <summary>
/// A list of player steps read from text, one step a line; "#" starts a comment, arguments are split at blanks and
/// "double quotes" keep blanks inside one. Every line is checked when the script is read, so a typo fails before
/// anything runs. Coordinates are design-canvas units (1080 x 1920, y down); a node is named by its path, or the
/// end of its path ("MainScene/n21" or just "n21").
/// </summary>
public sealed class PlayerScript
{
    /// <summary>
    /// Shown to the user when a verb is unknown, so a verb added to or changed in Check needs its
    /// line here too.
    /// </summary>
    public const string Format = """
        wait SECONDS                    let game time pass
        tap X Y | tap PATH              press and release at a point or on a node's centre
        taptext TEXT                    tap the centre of the shown text that contains TEXT
        press X Y SECONDS               hold the pointer down that long, then release
        drag X1 Y1 X2 Y2 [SECONDS]      press, move in steps, release (default 0.3 s)
        waitfor PATH [SECONDS]          wait until the node shows (default 10 s), fail if it does not
        waitfortext TEXT [SECONDS]      wait until a shown text contains TEXT
        expect visible PATH             fail unless the node shows
        expect hidden PATH              fail if the node shows
        expect text TEXT                fail unless a shown text contains TEXT
        screenshot PATH                 write the screen as a PNG
        dump                            log the shown nodes' paths (to write a script)
        """;

    private PlayerScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <param name="extraVerbs">Steps a game adds (<see cref="ScriptedPlayer.AddStep"/>); they check their own arguments.</param>
    public static PlayerScript Load(string path, IEnumerable<string>? extraVerbs = null)
    {
        try
        {
            return Parse(File.ReadAllText(path), extraVerbs);
        }
        catch (PlayerScriptException e)
        {
            // Rethrown to put the file path before the message; failures to read the file itself
            // pass through unchanged.
            throw new PlayerScriptException($"{path}: {e.Message}");
        }
    }

    public static PlayerScript Parse(string text, IEnumerable<string>? extraVerbs = null)
    {
        var extra = new HashSet<string>(extraVerbs ?? [], StringComparer.Ordinal);
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Split(lines[i], i + 1);
            // Blank and comment-only lines give no step but still count, so step numbers match the
            // file.
            if (words.Count == 0) continue;
            var step = new ScriptStep(i + 1, words[0], words.GetRange(1, words.Count - 1));
            // An extra verb skips Check entirely, even one that shares a built-in name.
            if (!extra.Contains(step.Verb) && Check(step) is { } problem) throw new PlayerScriptException($"{step}: {problem}");
            steps.Add(step);
        }
        return new PlayerScript(steps);
    }

    public static bool IsNumber(string word) => TryNumber(word, out _);

    /// <summary>
    /// Invariant culture keeps "0.5" the same on any machine. "1e3" reads as 1000, while "NaN" and
    /// "Infinity" parse but fail the finite test.
    /// </summary>
    public static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Returns null when the step is well formed, otherwise the problem. The count is tested before
    /// Numbers, which indexes the arguments directly. A lone number after tap is refused as a point
    /// missing its Y, not taken as a path.
    /// </summary>
    private static string? Check(ScriptStep step)
    {
        var a = step.Args;
        bool Numbers(int from, int count) => Enumerable.Range(from, count).All(i => IsNumber(a[i]));
        return step.Verb switch
        {
            "wait" => a.Count == 1 && Numbers(0, 1) ? null : "wait needs a number of seconds",
            "tap" => (a.Count == 1 && !IsNumber(a[0])) || (a.Count == 2 && Numbers(0, 2)) ? null : "tap needs X Y or a node path",
            "taptext" => a.Count == 1 ? null : "taptext needs one text",
            "press" => a.Count == 3 && Numbers(0, 3) ? null : "press needs X Y SECONDS",
            "drag" => a.Count is 4 or 5 && Numbers(0, a.Count) ? null : "drag needs X1 Y1 X2 Y2 and optional SECONDS",
            "waitfor" or "waitfortext" => a.Count == 1 || (a.Count == 2 && Numbers(1, 1)) ? null : $"{step.Verb} needs a target and optional SECONDS",
            "expect" => a.Count == 2 && a[0] is "visible" or "hidden" or "text" ? null : "expect needs visible PATH, hidden PATH or text TEXT",
            "screenshot" => a.Count == 1 ? null : "screenshot needs one file path",
            "dump" => a.Count == 0 ? null : "dump takes no arguments",
            _ => "unknown step; steps are:\n" + Format,
        };
    }

    /// <summary>
    /// Quotes toggle a mode and are dropped, so a"b c"d is one word, ab cd.
    /// </summary>
    private static List<string> Split(string line, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var inWord = false;
        foreach (var c in line.TrimEnd('\r'))
        {
            if (c == '"')
            {
                quoted = !quoted;
                // Set at the quote itself so that "" yields an empty argument instead of
                // vanishing.
                inWord = true;
            }
            else if (!quoted && c == '#') break;
            else if (!quoted && char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }
        if (quoted) throw new PlayerScriptException($"line {number}: a quote is not closed");
        // The last word has no blank after it to close it, whether the line ended or a # cut it
        // short.
        if (inWord) words.Add(word.ToString());
        return words;
    }
}
