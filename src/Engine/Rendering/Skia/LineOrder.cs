namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Puts the runs of one line in visual order, a small subset of bidirectional ordering that covers UI text: in a
/// left-to-right paragraph, a stretch of right-to-left runs (with numbers between them) is reversed; in a
/// right-to-left paragraph the whole line is reversed except stretches of left-to-right runs and numbers.
/// </summary>
internal static class LineOrder
{
    public static void Apply(List<int> order, IReadOnlyList<TextDirection> directions, bool rightToLeftParagraph)
    {
        if (rightToLeftParagraph)
        {
            order.Reverse();
            ReverseStretches(order, directions, start: d => d is TextDirection.LeftToRight or TextDirection.Number,
                inside: d => d != TextDirection.RightToLeft);
        }
        else
        {
            ReverseStretches(order, directions, start: d => d == TextDirection.RightToLeft,
                inside: d => d is TextDirection.RightToLeft or TextDirection.Number or TextDirection.Neutral);
        }
    }

    // Reverses each maximal stretch that begins and ends with a starting run and holds only inside runs.
    private static void ReverseStretches(List<int> order, IReadOnlyList<TextDirection> directions, Func<TextDirection, bool> start, Func<TextDirection, bool> inside)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (!start(directions[order[i]])) continue;
            var last = i;
            for (var j = i + 1; j < order.Count && inside(directions[order[j]]); j++)
            {
                if (start(directions[order[j]])) last = j;
            }
            order.Reverse(i, last - i + 1);
            i = last;
        }
    }
}
