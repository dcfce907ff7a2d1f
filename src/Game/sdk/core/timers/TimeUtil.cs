namespace Olvan.Kestro.NxSDK;

/// <summary>Unix-epoch conversions of the SDK clock; dates are wall-clock values without a zone, read as UTC.</summary>
public static class TimeUtil
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static DateTime ToDateTime(long seconds) => Epoch.AddSeconds(seconds);

    /// <summary>Whole milliseconds (truncated) from the epoch to <paramref name="dateTime"/>.</summary>
    public static long ToTimeStamp(DateTime dateTime) => (long)(dateTime - Epoch).TotalMilliseconds;
}
