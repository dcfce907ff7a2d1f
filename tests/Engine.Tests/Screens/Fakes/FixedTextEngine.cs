/*
 * Gives tests predictable text sizes without fonts: Layout derives a width from character count
 * and font size, wraps by plain division and returns the numbers in a FixedLayout.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.Screens.Fakes;

/// <summary>Lays text out as if every character were half the font size wide and every line one font size high.</summary>
public sealed class FixedTextEngine : ITextEngine
{
    public TextLayout Layout(TextBlock block)
    {
        // The first span's size counts for the whole block.
        var size = block.Spans.Count == 0 ? 0 : block.Spans[0].Style.Size;
        var chars = block.Spans.Sum(s => s.Text.Length);
        var width = chars * size / 2;
        var lines = 1;
        if (block.Wrap && !float.IsInfinity(block.MaxWidth) && block.MaxWidth > 0 && width > block.MaxWidth)
        {
            // Ten characters at size 20 are 100 wide; a maximum of 40 makes 3 lines, 40 wide and
            // 60 high.
            lines = (int)MathF.Ceiling(width / block.MaxWidth);
            width = block.MaxWidth;
        }
        return new FixedLayout(width, lines * size, lines);
    }

    private sealed class FixedLayout(float width, float height, int lines) : TextLayout
    {
        public override float Width => width;
        public override float Height => height;
        public override int LineCount => lines;
        public override IReadOnlyList<(Rect Area, string Link)> Links => [];
    }
}
