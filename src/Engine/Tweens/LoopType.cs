namespace Kestro.Engine.Tweens;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart,
    /// <summary>Play forwards, then backwards, and so on.</summary>
    Yoyo,
    /// <summary>Each pass starts where the last ended, adding the change again.</summary>
    Incremental,
}
