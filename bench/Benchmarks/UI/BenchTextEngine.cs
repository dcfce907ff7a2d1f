/*
 * Layout derives a size from the character count and the largest span size, and wraps it in a
 * FixedLayout that reports one line and no links whatever the text.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Benchmarks.UI;

/// <summary>A stand-in text engine (fixed advance per character) so the benchmark measures the tree, not shaping.</summary>
public sealed class BenchTextEngine : ITextEngine
{
    public TextLayout Layout(TextBlock block)
    {
        var chars = 0;
        var size = 0f;
        foreach (var span in block.Spans)
        {
            chars += span.Text.Length;
            size = MathF.Max(size, span.Style.Size);
        }
        // Five characters at size 36 give 5 * 36 / 2 = 90 wide and 43.2 high.
        return new FixedLayout(chars * size / 2, size * 1.2f);
    }

    private sealed class FixedLayout(float width, float height) : TextLayout
    {
        public override float Width { get; } = width;
        public override float Height { get; } = height;
        public override int LineCount => 1;
        public override IReadOnlyList<(Rect Area, string Link)> Links { get; } = [];
    }
}
