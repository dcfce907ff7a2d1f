namespace Kestro.Engine.Core;

/// <summary>
/// Frame timing. Scaled values follow <see cref="TimeScale"/>; unscaled ones ignore it;
/// <see cref="RealtimeSinceStartup"/> comes from the real clock and moves even between frames.
/// </summary>
public sealed class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private readonly IRealClock _realClock;
    private readonly double _realStart;

    public Time(IRealClock realClock)
    {
        _realClock = realClock;
        _realStart = realClock.Seconds;
    }

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds of the current frame (or of the current fixed step while fixed updates run).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start, as of the start of this frame.</summary>
    public double TimeSinceStart { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    public double RealtimeSinceStartup => _realClock.Seconds - _realStart;
}
