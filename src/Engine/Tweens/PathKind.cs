namespace Kestro.Engine.Tweens;

/// <summary>How a path tween joins its waypoints.</summary>
public enum PathKind
{
    /// <summary>Straight segments.</summary>
    Linear,
    /// <summary>A smooth Catmull-Rom curve through every waypoint.</summary>
    CatmullRom,
}
