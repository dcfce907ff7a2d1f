using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Layout;

/// <summary>Reads the sizes layout needs from an object: its layout element, else its layout group, else its text, else its rect.</summary>
public static class LayoutUtility
{
    public static float GetPreferredSize(GameObject node, int axis)
    {
        if (node.GetComponent<LayoutElement>() is { Enabled: true } element)
        {
            var set = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (set >= 0) return set;
        }
        if (node.GetComponent<LayoutGroup>() is { Enabled: true } group) return axis == 0 ? group.PreferredWidth : group.PreferredHeight;
        if (node.GetComponent<Text>() is { Enabled: true } text) return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        return axis == 0 ? node.Transform.Width : node.Transform.Height;
    }

    public static float GetMinSize(GameObject node, int axis)
    {
        if (node.GetComponent<LayoutElement>() is { Enabled: true } element)
        {
            var set = axis == 0 ? element.MinWidth : element.MinHeight;
            if (set >= 0) return set;
        }
        return 0;
    }

    public static Vector2 GetPreferredSize(GameObject node) => new(GetPreferredSize(node, 0), GetPreferredSize(node, 1));

    /// <summary>Whether a child takes part in its parent's layout.</summary>
    public static bool Participates(GameObject child) =>
        child.ActiveSelf && !child.IsDestroyed && child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };
}
