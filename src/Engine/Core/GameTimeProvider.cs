namespace Kestro.Engine.Core;

/// <summary>
/// A wall clock that starts at a fixed moment and moves with the loop's unscaled time, in UTC. Headless runs use it
/// for every "now", so a run repeats exactly whatever the machine's date. Readable from any thread.
/// </summary>
public sealed class GameTimeProvider(DateTimeOffset start, Time time) : TimeProvider
{
    public DateTimeOffset Start { get; } = start;

    public override DateTimeOffset GetUtcNow() => Start + TimeSpan.FromSeconds(time.UnscaledTime);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
