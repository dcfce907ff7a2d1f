namespace Kestro.Game.Tests.Ads;

/// <summary>A "now" that tests move by hand, in Unix seconds.</summary>
public sealed class SettableClock : TimeProvider
{
    public long Seconds { get; set; }

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Installs a fresh clock as the game side's source of "now".</summary>
    public static SettableClock Install(long seconds)
    {
        var clock = new SettableClock { Seconds = seconds };
        Utils.Clock = clock;
        return clock;
    }
}
