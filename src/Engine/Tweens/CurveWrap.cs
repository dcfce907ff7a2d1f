namespace Kestro.Engine.Tweens;

/// <summary>What a keyframe curve answers outside its first and last key times.</summary>
public enum CurveWrap
{
    /// <summary>Holds the first or last key's value.</summary>
    Clamp,
    /// <summary>Repeats the curve over its key range.</summary>
    Loop,
}
