using System.Numerics;
using Kestro.Engine.UI.Screens;

/// <summary>Where reward flights start and end on the screen.</summary>
public static class FlyTargets
{
    private static readonly string Target = NodeNames.Screen(MainScene.PackagePath, "MainScene").Child("target");

    /// <summary>Near the screen centre, in whole units (the start of a gift with tag -1).</summary>
    public static Vector2 NearCentre() =>
        new(MathF.Floor(ScreenMetrics.Width / 2 + 50), MathF.Floor(ScreenMetrics.Height / 2 + 50));

    /// <summary>The start of a gift: its own position for tags other than -1 (the game draws in one UI space).</summary>
    public static Vector2 StartOf(GiftData gift) => gift.tag == -1 ? NearCentre() : new Vector2(gift.pos.X, gift.pos.Y);

    /// <summary>The home screen's "target" marker, 10 units to the right; the top centre when there is none.</summary>
    public static Vector2 HomeTarget()
    {
        if (GNode.player?.CurScene?.m_panel?.GetChildByPath(Target) is { } marker)
            return marker.LocalToGlobal(Vector2.Zero) + new Vector2(10, 0);
        return new Vector2(ScreenMetrics.Width / 2, 120);
    }

    /// <summary>The screen object whose scene object a gift carries, if any.</summary>
    public static ScreenObject? ObjectOf(GiftData gift) => ScreenObject.FromGameObject(gift.itemObj);
}
