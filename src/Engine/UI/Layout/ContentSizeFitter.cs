using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Layout;

/// <summary>Sizes its own object to its preferred (or minimum) size on the chosen axes when layout rebuilds.</summary>
public sealed class ContentSizeFitter : Component, IShapeListed
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void SetLayout()
    {
        var t = Transform;
        var size = t.Size;
        size.X = Fit(HorizontalFit, 0, size.X);
        size.Y = Fit(VerticalFit, 1, size.Y);
        if (size != t.Size) t.Size = size;
    }

    private float Fit(FitMode mode, int axis, float current) => mode switch
    {
        FitMode.PreferredSize => PreferredIgnoringSelf(axis),
        FitMode.MinSize => LayoutUtility.GetMinSize(GameObject, axis),
        _ => current,
    };

    // The object's own rect is what is being set, so it cannot be the answer.
    private float PreferredIgnoringSelf(int axis)
    {
        if (GetComponent<LayoutGroup>() is { Enabled: true } group) return axis == 0 ? group.PreferredWidth : group.PreferredHeight;
        if (GetComponent<Text>() is { Enabled: true } text) return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        return LayoutUtility.GetPreferredSize(GameObject, axis);
    }
}
