/*
 * Holds the results FakeTextEngine worked out, plus the source block, for tests to read.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.UI.Fakes;

public sealed class FakeTextLayout(string plain, float width, float height, int lines, IReadOnlyList<(Rect Area, string Link)> links, TextBlock block) : TextLayout
{
    /// <summary>
    /// Text without its newlines, as line breaks are not copied into it.
    /// </summary>
    public string Plain { get; } = plain;
    public TextBlock Block { get; } = block;
    public override float Width { get; } = width;
    public override float Height { get; } = height;
    public override int LineCount { get; } = lines;
    public override IReadOnlyList<(Rect Area, string Link)> Links { get; } = links;
}
