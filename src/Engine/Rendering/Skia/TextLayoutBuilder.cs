/*
 * Builds a layout in three passes that share the lists below: Itemize cuts each span into clusters
 * and shapes them into runs, BreakLines groups clusters into lines, and Assemble orders and places
 * the glyphs. Clusters point into the glyph and run lists by index, and lines are ranges of
 * cluster indexes, so nothing may be removed or reordered between passes. Build empties the shared
 * lists at the end, so one instance can serve many blocks but only one at a time.
 */
using System.Globalization;
using System.Text;
using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Turns a text block into a layout: splits spans into grapheme clusters, picks a face per cluster (falling back for
/// scripts the span's font lacks), shapes each same-face run once, breaks lines at the box width and builds one
/// text blob per span per line. Only runs on a layout cache miss.
/// </summary>
internal sealed class TextLayoutBuilder(TypefaceCache faces, HarfBuzzShaper shaper, TextBreakOpportunities breaks)
{
    private readonly List<TextElement> _elements = [];
    private readonly List<ShapedGlyph> _glyphs = [];
    private readonly List<TextRun> _runs = [];
    /// <summary>
    /// Half-open ranges of element indexes. A newline element falls between two ranges and belongs
    /// to neither.
    /// </summary>
    private readonly List<(int Start, int End)> _lines = [];
    /// <summary>
    /// Scratch for the line being assembled: element ranges of one run each. The order and
    /// directions lists are indexed alongside it.
    /// </summary>
    private readonly List<(int First, int End)> _segments = [];
    private readonly List<int> _order = [];
    private readonly List<TextDirection> _directions = [];

    public SkiaTextLayout Build(TextBlock block)
    {
        // The runs own their fonts, so the finally block disposes them and empties the lists even
        // when shaping throws; otherwise the next block would start with this one's clusters.
        try
        {
            for (var s = 0; s < block.Spans.Count; s++) Itemize(block.Spans[s], s);
            // Without wrapping the width is infinite, so only newlines end a line.
            var maxWidth = block.Wrap ? block.MaxWidth : float.PositiveInfinity;
            // Break opportunities are only looked for when a line can fill up.
            if (float.IsFinite(maxWidth)) breaks.Find(block, _elements);
            BreakLines(maxWidth);
            return Assemble(block);
        }
        finally
        {
            foreach (var run in _runs) run.Font.Dispose();
            _elements.Clear();
            _glyphs.Clear();
            _runs.Clear();
            _lines.Clear();
        }
    }

    /// <summary>
    /// Grows the current run cluster by cluster and flushes it when the face or direction changes,
    /// at a newline and at the end of the span. The run's start is kept twice: as a character
    /// offset for the shaper and as an element index.
    /// </summary>
    private void Itemize(TextSpan span, int spanIndex)
    {
        var text = span.Text;
        // The negated test also turns away a NaN size. A skipped span adds no elements, but later
        // spans keep their own indexes.
        if (string.IsNullOrEmpty(text) || !(span.Style.Size > 0)) return;
        var style = span.Style;
        var primary = faces.Resolve(style.Font, style.Bold, style.Italic);
        FontFace? runFace = null;
        var runDirection = TextDirection.Neutral;
        int runStart = 0, runFirstElement = 0;

        for (var start = 0; start < text.Length;)
        {
            // "\r\n" is one cluster, so it gives a single newline element of length 2. The minimum
            // of 1 keeps the loop moving.
            var length = Math.Max(1, StringInfo.GetNextTextElementLength(text, start));
            // Only the cluster's first code point decides its kind and direction. A lone surrogate
            // decodes to U+FFFD instead of failing.
            Rune.DecodeFromUtf16(text.AsSpan(start), out var rune, out _);
            var codePoint = rune.Value;
            if (codePoint is '\n' or '\r')
            {
                // Flush takes every element up to the end of the list, so it must run before the
                // newline is added. The newline then keeps Run at -1 and gets no glyphs.
                Flush(span, spanIndex, runFace, runStart, runFirstElement);
                (runFace, runDirection) = (null, TextDirection.Neutral);
                _elements.Add(new TextElement(spanIndex, start, length, codePoint, TextElementKind.Newline));
            }
            else
            {
                var space = LineBreakRules.IsSpace(codePoint);
                var face = ChooseFace(primary, runFace, text, start, length, space, style);
                var direction = TextDirections.Of(codePoint);
                // A space after a number goes with what follows, so it lands on the correct side when the number sits in right-to-left text.
                var split = TextDirections.Splits(runDirection, direction) || (space && runDirection == TextDirection.Number);
                // With one face, "12" followed by a space and Hebrew letters gives two runs: "12",
                // then the space with the letters. The new run starts neutral, and its first
                // cluster that is not neutral sets the direction.
                if (!ReferenceEquals(face, runFace) || split)
                {
                    Flush(span, spanIndex, runFace, runStart, runFirstElement);
                    (runFace, runStart, runFirstElement, runDirection) = (face, start, _elements.Count, TextDirection.Neutral);
                }
                if (runDirection == TextDirection.Neutral) runDirection = direction;
                _elements.Add(new TextElement(spanIndex, start, length, codePoint, space ? TextElementKind.Space : TextElementKind.Normal));
            }
            start += length;
        }
        Flush(span, spanIndex, runFace, runStart, runFirstElement);
    }

    /// <summary>
    /// Tries the span's own face first, then the face already in use, then a fallback, so text
    /// returns to its own font as soon as that can draw it and neighbouring fallback clusters share
    /// a run.
    /// </summary>
    private FontFace ChooseFace(FontFace primary, FontFace? current, string text, int start, int length, bool space, TextStyle style)
    {
        // Spaces stay with the run they are in, so a Thai phrase with spaces shapes as one run.
        if (space && current != null && Covers(current, text, start, length)) return current;
        if (Covers(primary, text, start, length)) return primary;
        if (current != null && Covers(current, text, start, length)) return current;
        // The fallback keeps the run's weight: a bold face (or a bold style) asks for bold Thai or Devanagari too.
        var bold = style.Bold || primary.FakeBold || primary.Typeface.FontWeight >= TypefaceCache.BoldWeight;
        // The fallback is asked for the first code point the primary lacks, which may be a mark
        // and not the base letter. If there is none, the primary is used anyway.
        return faces.Fallback(FirstMissing(primary, text, start, length), bold, style.Italic) ?? primary;
    }

    /// <summary>
    /// Shapes the elements from firstElement to the end of the list as one run and hands each its
    /// glyphs. Does nothing when no run is open, as at the start of a span or after a newline.
    /// </summary>
    private void Flush(TextSpan span, int spanIndex, FontFace? face, int runStart, int firstElement)
    {
        var lastElement = _elements.Count;
        if (face == null || firstElement >= lastElement) return;
        var last = _elements[lastElement - 1];
        var runEnd = last.Start + last.Length;

        var firstGlyph = _glyphs.Count;
        var rtl = shaper.Shape(face.Typeface, span.Style.Size, span.Text, runStart, runEnd - runStart, _glyphs);
        var font = face.CreateFont(span.Style.Size);
        var runIndex = _runs.Count;
        _runs.Add(new TextRun(spanIndex, font, rtl, font.Metrics, RunDirection(firstElement, lastElement)));

        var e = firstElement;
        // Glyph clusters are offsets into the whole span text, like the element starts, and must
        // ascend for this single forward walk. If "fi" becomes one glyph with cluster 0, "f" takes
        // it; a next glyph with cluster 2 moves e on to the third element and leaves "i" empty.
        for (var g = firstGlyph; g < _glyphs.Count; g++)
        {
            var glyph = _glyphs[g];
            // A ligature across clusters belongs to the first; the clusters it swallowed keep no glyphs.
            while (e < lastElement - 1 && glyph.Cluster >= _elements[e].Start + _elements[e].Length) e++;
            // Elements are structs, so this is a copy and has to be written back to the list.
            var element = _elements[e];
            if (element.GlyphCount == 0) element.GlyphStart = g;
            element.GlyphCount++;
            element.Advance += glyph.Advance;
            _elements[e] = element;
        }
        for (var i = firstElement; i < lastElement; i++)
        {
            var element = _elements[i];
            element.Run = runIndex;
            _elements[i] = element;
        }
    }

    /// <summary>
    /// Fills lines greedily. With a width of 50 and clusters of 10, "aaa bbb" overflows at the
    /// second "b" (50 + 10); the break noted before the first "b" ends the line there, and the next
    /// line starts with a width of 10.
    /// </summary>
    private void BreakLines(float maxWidth)
    {
        var n = _elements.Count;
        if (n == 0) return;
        int lineStart = 0, breakBefore = -1;
        var width = 0f;
        for (var i = 0; i < n; i++)
        {
            var element = _elements[i];
            if (element.Kind == TextElementKind.Newline)
            {
                // The newline is left out of both lines. "a\n" gives the ranges (0, 1) and (2, 2),
                // so a final newline adds an empty line.
                _lines.Add((lineStart, i));
                (lineStart, breakBefore, width) = (i + 1, -1, 0f);
                continue;
            }
            // The finite test is needed: for an infinite width Build never ran the break search,
            // and its answers would belong to an earlier block.
            if (i > lineStart && float.IsFinite(maxWidth) && breaks.Before(i)) breakBefore = i;
            // Spaces never cause a wrap; they hang past the edge and are trimmed later. Requiring
            // i > lineStart leaves at least one cluster on each wrapped line, even one wider than
            // the box.
            if (element.Kind != TextElementKind.Space && i > lineStart && width + element.Advance > maxWidth)
            {
                // Wrap at the last opportunity; a word longer than the box is cut where it overflows.
                var end = breakBefore > lineStart ? breakBefore : i;
                _lines.Add((lineStart, end));
                lineStart = end;
                while (lineStart < i && _elements[lineStart].Kind == TextElementKind.Space) lineStart++;
                width = 0;
                // Measures again the clusters carried over to the new line; the current one is
                // added below.
                for (var k = lineStart; k < i; k++) width += _elements[k].Advance;
                breakBefore = -1;
            }
            width += element.Advance;
        }
        _lines.Add((lineStart, n));
    }

    /// <summary>
    /// Measures all lines before placing any, because without a finite width the widest line
    /// becomes the box that the others align in.
    /// </summary>
    private SkiaTextLayout Assemble(TextBlock block)
    {
        var widths = new float[_lines.Count];
        var widest = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end) = _lines[l];
            end = TrimTrailingSpaces(start, end);
            for (var i = start; i < end; i++) widths[l] += _elements[i].Advance;
            widest = MathF.Max(widest, widths[l]);
        }
        var box = float.IsFinite(block.MaxWidth) ? block.MaxWidth : widest;

        var items = new List<TextDrawItem>();
        var links = new List<(Rect, string)>();
        var y = 0f;
        var (fallbackAscent, fallbackDescent) = DefaultLineMetrics(block);
        var rightToLeft = ParagraphIsRightToLeft();
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end) = _lines[l];
            end = TrimTrailingSpaces(start, end);
            var (ascent, descent) = LineMetrics(start, end, fallbackAscent, fallbackDescent);
            var baseline = y + ascent;
            // In a box of 100, a line of 60 starts at 20 when centred and at 40 when
            // right-aligned. A line wider than the box gets a negative start.
            var pen = block.Align switch
            {
                HorizontalAlign.Center => (box - widths[l]) / 2,
                HorizontalAlign.Right => box - widths[l],
                _ => 0f,
            };
            _segments.Clear();
            for (var i = start; i < end;)
            {
                var j = i;
                while (j < end && _elements[j].Run == _elements[i].Run) j++;
                _segments.Add((i, j));
                i = j;
            }
            _order.Clear();
            _directions.Clear();
            for (var k = 0; k < _segments.Count; k++)
            {
                _order.Add(k);
                // Only newlines keep Run at -1 and no line range holds one, so this index is
                // valid.
                _directions.Add(_runs[_elements[_segments[k].First].Run].Direction);
            }
            // Must come before drawing: the pen only moves right, so segments have to be in visual
            // order, not reading order.
            LineOrder.Apply(_order, _directions, rightToLeft);

            foreach (var k in _order)
            {
                var (first, last) = _segments[k];
                var run = _runs[_elements[first].Run];
                var span = block.Spans[run.Span];
                var startX = pen;
                using var builder = new SKTextBlobBuilder();
                pen = AddGlyphs(builder, run, first, last, pen, baseline);
                var blob = builder.Build();
                // There is no blob when the segment's clusters own no glyphs, such as the tail of
                // a ligature cut by a wrap.
                if (blob != null)
                {
                    var size = span.Style.Size;
                    // A font without underline metrics gets them from its size: at 30, an offset
                    // of 3 and a thickness of 2.
                    items.Add(new TextDrawItem(blob, span.Style, startX, pen - startX, baseline,
                        run.Metrics.UnderlinePosition ?? size * 0.1f, run.Metrics.UnderlineThickness ?? size / 15f, run.Span, _elements[first].Start, _elements[last - 1].Start + _elements[last - 1].Length - _elements[first].Start));
                }
                // Each segment adds its own rectangle at full line height, so a link that wraps
                // has one on each line.
                if (span.Link != null) links.Add((new Rect(startX, y, pen - startX, ascent + descent), span.Link));
            }
            // Spacing goes between lines only: three lines of 20 with a spacing of 4 make 68.
            y += ascent + descent + (l < _lines.Count - 1 ? block.LineSpacing : 0);
        }

        var ids = new ushort[_glyphs.Count];
        for (var g = 0; g < ids.Length; g++) ids[g] = _glyphs[g].Id;
        return new SkiaTextLayout(widest, y, _lines.Count, [.. items], [.. links], ids);
    }

    /// <summary>
    /// Writes the glyphs of one segment into the builder and returns the pen moved past them, or
    /// unmoved when there are none.
    /// </summary>
    private float AddGlyphs(SKTextBlobBuilder builder, TextRun run, int firstElement, int endElement, float pen, float baseline)
    {
        int first = int.MaxValue, end = -1;
        for (var i = firstElement; i < endElement; i++)
        {
            var element = _elements[i];
            if (element.GlyphCount == 0) continue;
            first = Math.Min(first, element.GlyphStart);
            end = Math.Max(end, element.GlyphStart + element.GlyphCount);
        }
        if (end <= first) return pen;

        var count = end - first;
        var buffer = builder.AllocatePositionedRun(run.Font, count);
        var glyphs = buffer.Glyphs;
        var positions = buffer.Positions;
        // With glyphs 4 to 6, a right-to-left run emits 6, 5, 4.
        for (var k = 0; k < count; k++)
        {
            // Right-to-left runs are kept in logical order; draw them back to front.
            var glyph = _glyphs[run.RightToLeft ? end - 1 - k : first + k];
            glyphs[k] = glyph.Id;
            // The offsets shift this glyph alone; only the advance moves the pen.
            positions[k] = new SKPoint(pen + glyph.OffsetX, baseline + glyph.OffsetY);
            pen += glyph.Advance;
        }
        return pen;
    }

    /// <summary>
    /// One right-to-left cluster decides at once, and letters outrank digits: "12a" is LeftToRight,
    /// "12" is Number and "..." is Neutral.
    /// </summary>
    private TextDirection RunDirection(int first, int end)
    {
        var result = TextDirection.Neutral;
        for (var i = first; i < end; i++)
        {
            var direction = TextDirections.Of(_elements[i].CodePoint);
            if (direction == TextDirection.RightToLeft) return direction;
            if (direction == TextDirection.LeftToRight) result = direction;
            else if (direction == TextDirection.Number && result == TextDirection.Neutral) result = direction;
        }
        return result;
    }

    // The first strong letter sets the paragraph's direction.
    private bool ParagraphIsRightToLeft()
    {
        // Digits are passed over, and the answer holds for the whole block, across its newlines. A
        // block without letters reads left to right.
        foreach (var element in _elements)
        {
            var direction = TextDirections.Of(element.CodePoint);
            if (direction is TextDirection.RightToLeft or TextDirection.LeftToRight) return direction == TextDirection.RightToLeft;
        }
        return false;
    }

    /// <summary>
    /// A line of only spaces shrinks to nothing, so it has no width and takes the fallback height.
    /// </summary>
    private int TrimTrailingSpaces(int start, int end)
    {
        while (end > start && _elements[end - 1].Kind != TextElementKind.Normal) end--;
        return end;
    }

    private (float Ascent, float Descent) LineMetrics(int start, int end, float fallbackAscent, float fallbackDescent)
    {
        float ascent = 0, descent = 0;
        for (var i = start; i < end; i++)
        {
            var run = _elements[i].Run;
            if (run < 0) continue;
            var m = _runs[run].Metrics;
            // Skia's ascent is negative above the baseline, hence the sign change. Ascent and
            // descent peak separately: runs of 16/4 and 24/3 give a line of 24/4.
            ascent = MathF.Max(ascent, -m.Ascent);
            descent = MathF.Max(descent, m.Descent + m.Leading);
        }
        return ascent + descent > 0 ? (ascent, descent) : (fallbackAscent, fallbackDescent);
    }

    // Empty lines (a blank between two newlines) take the height of the block's first font.
    private (float Ascent, float Descent) DefaultLineMetrics(TextBlock block)
    {
        foreach (var span in block.Spans)
        {
            if (!(span.Style.Size > 0)) continue;
            // This font belongs to no run, so it is disposed here and not by Build.
            using var font = faces.Resolve(span.Style.Font, span.Style.Bold, span.Style.Italic).CreateFont(span.Style.Size);
            var m = font.Metrics;
            return (-m.Ascent, m.Descent + m.Leading);
        }
        return (0, 0);
    }

    private static bool Covers(FontFace face, string text, int start, int length) => FirstMissingOrZero(face, text, start, length) == 0;

    private static int FirstMissing(FontFace face, string text, int start, int length)
    {
        var missing = FirstMissingOrZero(face, text, start, length);
        if (missing != 0) return missing;
        Rune.DecodeFromUtf16(text.AsSpan(start, length), out var rune, out _);
        return rune.Value;
    }

    /// <summary>
    /// Returns the first code point the face has no glyph for, or 0 when the whole cluster can be
    /// drawn. One missing mark is enough to reject the face, so a cluster is never split between
    /// fonts.
    /// </summary>
    private static int FirstMissingOrZero(FontFace face, string text, int start, int length)
    {
        foreach (var rune in text.AsSpan(start, length).EnumerateRunes())
        {
            if (IsInvisibleControl(rune.Value)) continue;
            if (face.Typeface.GetGlyph(rune.Value) == 0) return rune.Value;
        }
        return 0;
    }

    // Joiners and variation selectors shape fine without a glyph of their own.
    private static bool IsInvisibleControl(int c) => c is >= 0x200B and <= 0x200F or >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF;
}
