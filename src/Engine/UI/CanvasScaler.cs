using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Lets a root canvas be designed at <see cref="ReferenceResolution"/> and still fill the screen: the canvas takes
/// a size of the screen's shape and a scale that maps it onto the screen. <see cref="MatchWidthOrHeight"/> blends
/// between fitting the reference width (0) and the reference height (1). Applied on each layout pass.
/// </summary>
public sealed class CanvasScaler : Component, IShapeListed
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale the canvas is drawn at.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public void Apply()
    {
        var screen = GameObject.Parent?.Transform.Size ?? RectTransform.RootSize;
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return;
        // Blending in log space keeps the scale symmetric between the two fits.
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2, logWidth + (logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0, 1));

        var t = Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.LocalScale = new Vector2(ScaleFactor);
        t.Size = screen / ScaleFactor;
        t.AnchoredPosition = Vector2.Zero;
    }
}
