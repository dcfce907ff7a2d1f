using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

/// <summary>Fits its panel's root to the screen width and centres it on the screen when it starts.</summary>
public sealed class UIPanelFixScreen : Component
{
    protected override void Start()
    {
        if (GetComponent<ScreenPanel>()?.Ui is not { } root || root.Width <= 0) return;
        var scale = ScreenMetrics.Width / root.Width;
        root.SetScale(scale, scale);
        root.SetPivot(0.5f, 0.5f, true);
        root.SetXY(MathF.Floor(ScreenMetrics.Width / 2), MathF.Floor(ScreenMetrics.Height / 2));
    }
}
