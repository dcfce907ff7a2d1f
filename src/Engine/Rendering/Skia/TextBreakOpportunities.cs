using System.Text;
using Kestro.Engine.Core;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Decides, for each cluster of a block, whether a line may start before it. Between letters of scripts written
/// without spaces (Thai, Lao, Khmer, Myanmar) and around CJK, the ICU line-break iterator finds the word
/// boundaries; everything else, and everything when ICU is missing, follows <see cref="LineBreakRules"/>.
/// The iterator opens on the first block that needs it, so Latin-only apps never load the dictionaries.
/// </summary>
internal sealed class TextBreakOpportunities(TextIcuFunctions? icu)
{
    private TextLineIterator? _iterator;
    private bool _opened;
    private readonly List<bool> _breakBefore = [];
    private readonly List<int> _icuBreaks = [];
    private readonly List<int> _spanOffsets = [];
    private readonly StringBuilder _text = new();

    /// <summary>Whether a line may start before element <paramref name="index"/> (never before the first).</summary>
    public bool Before(int index) => _breakBefore[index];

    public void Find(TextBlock block, List<TextElement> elements)
    {
        _breakBefore.Clear();
        var icuBreaks = NeedsDictionary(elements) && FindIcuBreaks(block);
        var next = 0;
        for (var i = 0; i < elements.Count; i++)
        {
            if (i == 0)
            {
                _breakBefore.Add(false);
                continue;
            }
            var (before, after) = (elements[i - 1].CodePoint, elements[i].CodePoint);
            if (icuBreaks && LineBreakRules.NeedsDictionary(before, after))
            {
                var offset = _spanOffsets[elements[i].Span] + elements[i].Start;
                while (next < _icuBreaks.Count && _icuBreaks[next] < offset) next++;
                _breakBefore.Add(next < _icuBreaks.Count && _icuBreaks[next] == offset);
            }
            else
            {
                _breakBefore.Add(LineBreakRules.CanBreakBetween(before, after));
            }
        }
    }

    private static bool NeedsDictionary(List<TextElement> elements)
    {
        for (var i = 1; i < elements.Count; i++)
        {
            if (LineBreakRules.NeedsDictionary(elements[i - 1].CodePoint, elements[i].CodePoint)) return true;
        }
        return false;
    }

    // The spans are joined so a word styled in two spans still reads as one word.
    private bool FindIcuBreaks(TextBlock block)
    {
        _icuBreaks.Clear();
        _spanOffsets.Clear();
        if (!_opened) (_iterator, _opened) = (TextLineIterator.Open(icu), true);
        if (_iterator == null) return false;
        if (block.Spans.Count == 1)
        {
            _spanOffsets.Add(0);
            return _iterator.FindBreaks(block.Spans[0].Text ?? "", _icuBreaks);
        }
        _text.Clear();
        foreach (var span in block.Spans)
        {
            _spanOffsets.Add(_text.Length);
            _text.Append(span.Text);
        }
        return _iterator.FindBreaks(_text.ToString(), _icuBreaks);
    }
}
