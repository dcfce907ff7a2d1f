namespace Kestro.Benchmarks.Startup;

/// <summary>A device clock stopped at one instant, so every boot sees the same "now"; local time is UTC.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
