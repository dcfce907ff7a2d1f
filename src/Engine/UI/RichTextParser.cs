/*
 * Scans the text once, gathering literal characters in a run and turning each recognised tag into
 * a change of the current style state. Opening tags push the state they replace on a stack, and
 * closing tags bring it back, so nesting needs no tree. The run is flushed as a span before each
 * state change, so it keeps the style it was written under. Parse holds all of this in locals, so
 * calls share nothing.
 */
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>
/// Turns marked-up text into styled spans. Angle form: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt; (also quoted),
/// &lt;size=N&gt;; bracket form: [b], [i], [color=#RRGGBB], [size=N], [url=data]..[/url]. Each opener has its
/// closing tag ("&lt;/b&gt;", "[/color]"); a tag that does not parse stays as literal text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// What the open tags add to the base style; a null colour, size or link means that no open tag
    /// sets it.
    /// </summary>
    private readonly record struct State(bool Bold, bool Italic, Color? Color, float? Size, string? Link);

    /// <summary>Appends the spans of <paramref name="text"/> to <paramref name="spans"/>.</summary>
    public static void Parse(string text, RichTextSyntax syntax, TextStyle baseStyle, Color linkColor, bool linkUnderline, List<TextSpan> spans)
    {
        if (syntax == RichTextSyntax.None)
        {
            if (text.Length > 0) spans.Add(new TextSpan(text, baseStyle));
            return;
        }
        var (open, close) = syntax == RichTextSyntax.Angle ? ('<', '>') : ('[', ']');
        var stack = new List<(string Tag, State Before)>();
        var state = new State(false, false, null, null, null);
        var run = new System.Text.StringBuilder();

        // Must run before state is replaced, since it styles the run with the current state. An
        // explicit colour beats the link colour, even inside a link.
        void Flush()
        {
            if (run.Length == 0) return;
            var style = baseStyle with
            {
                Bold = baseStyle.Bold || state.Bold,
                Italic = baseStyle.Italic || state.Italic,
                Size = state.Size ?? baseStyle.Size,
                Color = state.Color ?? (state.Link != null ? linkColor : baseStyle.Color),
                Underline = baseStyle.Underline || (state.Link != null && linkUnderline),
            };
            spans.Add(new TextSpan(run.ToString(), style, state.Link));
            run.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            // An opener with no closing character after it is plain text.
            var end = c == open ? text.IndexOf(close, i + 1) : -1;
            if (end < 0)
            {
                run.Append(c);
                i++;
                continue;
            }
            var tag = text.Substring(i + 1, end - i - 1);
            if (tag.StartsWith('/'))
            {
                var name = tag[1..].Trim().ToLowerInvariant();
                // Closing an outer tag also ends those opened inside it: in "<b><i>x</b>y</i>" the
                // y is plain and the late "</i>" stays as text.
                var at = stack.FindLastIndex(e => e.Tag == name);
                if (at < 0 || !IsKnown(name, syntax)) { run.Append(c); i++; continue; }
                Flush();
                state = stack[at].Before;
                stack.RemoveRange(at, stack.Count - at);
            }
            else
            {
                // Only the opening character becomes text and the scan resumes right after it, so
                // in "<<b>" the second "<" still starts a bold tag.
                if (!TryOpen(tag, syntax, state, out var tagName, out var next)) { run.Append(c); i++; continue; }
                Flush();
                stack.Add((tagName, state));
                state = next;
            }
            i = end + 1;
        }
        // Emits the tail; a tag left unclosed styles the text to its end.
        Flush();
    }

    private static bool IsKnown(string name, RichTextSyntax syntax) =>
        name is "b" or "i" or "color" or "size" || (name == "url" && syntax == RichTextSyntax.Bracket);

    private static bool TryOpen(string tag, RichTextSyntax syntax, State state, out string name, out State next)
    {
        next = state;
        var eq = tag.IndexOf('=');
        name = (eq < 0 ? tag : tag[..eq]).Trim().ToLowerInvariant();
        var value = eq < 0 ? null : tag[(eq + 1)..].Trim().Trim('"', '\'');
        switch (name)
        {
            case "b" when value == null: next = state with { Bold = true }; return true;
            case "i" when value == null: next = state with { Italic = true }; return true;
            case "color" when Color.TryParseHex(value, out var color) && value!.StartsWith('#'):
                next = state with { Color = color };
                return true;
            // The invariant culture makes "1.5" parse alike in every locale; zero and negative
            // sizes stay literal.
            case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0:
                next = state with { Size = size };
                return true;
            case "url" when syntax == RichTextSyntax.Bracket && value != null:
                next = state with { Link = value };
                return true;
            default:
                return false;
        }
    }
}
