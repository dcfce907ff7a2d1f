namespace Olvan.Kestro.NxSDK;

/// <summary>The device clock the SDK reads for "now" (local and UTC): the game's one clock, <see cref="Utils.Clock"/>.</summary>
public static class SdkClock
{
    public static TimeProvider Provider
    {
        get => Utils.Clock;
        set => Utils.Clock = value;
    }

    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();
}
