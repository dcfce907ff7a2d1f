namespace Kestro.Game.Tests.Sdk;

/// <summary>A device clock that moves only when told; local time is UTC.</summary>
public sealed class TestClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Utc { get; set; } = start;

    public void Advance(double seconds) => Utc = Utc.AddSeconds(seconds);

    public override DateTimeOffset GetUtcNow() => Utc;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Utc.UtcTicks;
}
