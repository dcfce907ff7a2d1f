using Kestro.Engine.Device;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The device screen measured in the units of the screen root: pixels divided by the root's content scale. A root
/// fitted to the window is 1080 wide whatever the pixels, a root left at pixel size measures in pixels.
/// </summary>
public static class ScreenMetrics
{
    private static float Scale => ScreenRoot.Current is { ContentScale: > 0 } root ? root.ContentScale : 1;

    public static float Width => Device.ScreenWidth / Scale;

    public static float Height => Device.ScreenHeight / Scale;
}
