using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Screens;

/// <summary>The grey look for colours the painter cannot grey itself (shapes and texts).</summary>
public static class Greyscale
{
    public static Color Of(Color c)
    {
        var l = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        return new Color(l, l, l, c.A);
    }
}
