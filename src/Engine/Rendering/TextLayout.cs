using Kestro.Engine.Core;

namespace Kestro.Engine.Rendering;

/// <summary>Shaped, line-broken text ready to draw at a top-left origin. Made by <see cref="ITextEngine"/>.</summary>
public abstract class TextLayout
{
    /// <summary>Width of the widest line and the total height, in units.</summary>
    public abstract float Width { get; }
    public abstract float Height { get; }
    public abstract int LineCount { get; }

    /// <summary>Areas (relative to the layout's top-left) covered by linked spans, with the link data.</summary>
    public abstract IReadOnlyList<(Rect Area, string Link)> Links { get; }
}
