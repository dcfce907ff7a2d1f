/*
 * Gives UI tests text sizes that can be worked out by hand. Install puts a new engine in the
 * static Graphics.Text slot and returns it, so a test can read Layouts to see how often text was
 * laid out. Layout carries x and y from span to span.
 */
using System.Text;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.UI.Fakes;

/// <summary>
/// Lays text out with a fixed advance of half the font size per character and lines 1.2 × the size tall,
/// breaking at the width limit character by character; linked spans report their areas.
/// </summary>
public sealed class FakeTextEngine : ITextEngine
{
    public int Layouts { get; private set; }

    public static FakeTextEngine Install()
    {
        var engine = new FakeTextEngine();
        Graphics.Text = engine;
        return engine;
    }

    public TextLayout Layout(TextBlock block)
    {
        Layouts++;
        var plain = new StringBuilder();
        var links = new List<(Rect, string)>();
        float x = 0, y = 0, widest = 0, lineHeight = 0;
        var lines = 1;
        foreach (var span in block.Spans)
        {
            var advance = span.Style.Size / 2;
            var height = span.Style.Size * 1.2f;
            lineHeight = MathF.Max(lineHeight, height);
            var startX = x;
            foreach (var c in span.Text)
            {
                // With size 20 and a limit of 25, two characters reach 20 and the third breaks.
                // The x > 0 test keeps an overly wide character from breaking an empty line
                // forward.
                if (c == '\n' || (block.Wrap && x + advance > block.MaxWidth && x > 0))
                {
                    // Closes the link's area before x is reset, so a link over two lines reports
                    // two areas.
                    if (span.Link != null && x > startX) links.Add((new Rect(startX, y, x - startX, height), span.Link));
                    widest = MathF.Max(widest, x);
                    x = 0;
                    startX = 0;
                    y += lineHeight + block.LineSpacing;
                    lines++;
                    if (c == '\n') continue;
                }
                x += advance;
                plain.Append(c);
            }
            if (span.Link != null && x > startX) links.Add((new Rect(startX, y, x - startX, height), span.Link));
        }
        widest = MathF.Max(widest, x);
        return new FakeTextLayout(plain.ToString(), widest, y + lineHeight, lines, links, block);
    }
}
