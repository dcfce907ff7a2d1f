namespace Kestro.Engine.Tweens;

/// <summary>A tween that drives one value from where it is when the tween starts.</summary>
public abstract class PropertyTween : Tween
{
    protected PropertyTween(TweenEngine engine, Ease ease) : base(engine, ease) { }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>When set, <see cref="Speed"/> (units per second) replaces the duration, which is worked out on start.</summary>
    public bool IsSpeedBased { get; internal set; }
    public float Speed { get; internal set; }

    internal void UseSpeed(float unitsPerSecond)
    {
        if (HasStarted) throw new InvalidOperationException("a running tween cannot switch to speed-based");
        if (unitsPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(unitsPerSecond), unitsPerSecond, "speed must be positive");
        IsSpeedBased = true;
        Speed = unitsPerSecond;
    }

    /// <summary>Turns the distance to travel into a duration for speed-based tweens.</summary>
    protected void ResolveSpeed(float distance)
    {
        if (IsSpeedBased) Duration = distance / Speed;
    }
}
