using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Layout;

/// <summary>Overrides the sizes a layout group reads from an object; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
}
