namespace Kestro.Game.Tests.SdkPages;

/// <summary>A device clock in UTC that moves only when told to.</summary>
public sealed class FakeTime : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(double milliseconds) => Now = Now.AddMilliseconds(milliseconds);
}
