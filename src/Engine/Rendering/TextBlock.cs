namespace Kestro.Engine.Rendering;

/// <summary>
/// What to lay out: styled spans, the box width lines wrap at (when <see cref="Wrap"/>), alignment and extra
/// line spacing in units. Equal blocks give equal layouts, so the text engine may cache by value.
/// </summary>
public sealed record TextBlock(
    IReadOnlyList<TextSpan> Spans,
    float MaxWidth = float.PositiveInfinity,
    bool Wrap = true,
    HorizontalAlign Align = HorizontalAlign.Left,
    float LineSpacing = 0)
{
    public bool Equals(TextBlock? other) =>
        other is not null && MaxWidth.Equals(other.MaxWidth) && Wrap == other.Wrap && Align == other.Align &&
        LineSpacing.Equals(other.LineSpacing) && Spans.SequenceEqual(other.Spans);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.Add(MaxWidth); h.Add(Wrap); h.Add(Align); h.Add(LineSpacing);
        foreach (var s in Spans) h.Add(s);
        return h.ToHashCode();
    }
}
