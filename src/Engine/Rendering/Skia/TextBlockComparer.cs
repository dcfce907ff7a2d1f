/*
 * Equality and hashing read the same fields in the same order, so equal blocks get equal hashes; a
 * field added to one method must go into the other too, or cache lookups go wrong.
 */
namespace Kestro.Engine.Rendering.Skia;

/// <summary>Value equality for text blocks that walks spans by index, so cache lookups allocate no enumerator.</summary>
internal sealed class TextBlockComparer : IEqualityComparer<TextBlock>
{
    public static readonly TextBlockComparer Instance = new();

    public bool Equals(TextBlock? x, TextBlock? y)
    {
        if (ReferenceEquals(x, y)) return true;
        if (x is null || y is null) return false;
        // Equals instead of == lets a NaN width match itself, in line with its hash.
        if (!x.MaxWidth.Equals(y.MaxWidth) || x.Wrap != y.Wrap || x.Align != y.Align || !x.LineSpacing.Equals(y.LineSpacing)) return false;
        var a = x.Spans;
        var b = y.Spans;
        if (a.Count != b.Count) return false;
        // Order counts: the same spans rearranged make a different block.
        for (var i = 0; i < a.Count; i++)
        {
            if (!a[i].Equals(b[i])) return false;
        }
        return true;
    }

    public int GetHashCode(TextBlock block)
    {
        var h = new HashCode();
        h.Add(block.MaxWidth);
        h.Add(block.Wrap);
        h.Add(block.Align);
        h.Add(block.LineSpacing);
        var spans = block.Spans;
        for (var i = 0; i < spans.Count; i++) h.Add(spans[i]);
        return h.ToHashCode();
    }
}
