namespace Kestro.Engine.Tweens;

/// <summary>How a rotation tween reads its end angle.</summary>
public enum RotateMode
{
    /// <summary>An absolute angle reached the short way round (at most 180 degrees of turn).</summary>
    Shortest,
    /// <summary>An absolute angle taken as given: 720 from 0 turns twice.</summary>
    AsGiven,
    /// <summary>Degrees added to the current angle.</summary>
    Relative,
}
