using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// A drawing and hit-testing layer. Root canvases, and nested ones with <see cref="OverrideSorting"/>,
/// are ordered by sorting layer then order; higher draws on top and is hit first.
/// </summary>
public sealed class Canvas : Component, IShapeListed
{
    public bool OverrideSorting { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.IdOf(value);
    }
}
