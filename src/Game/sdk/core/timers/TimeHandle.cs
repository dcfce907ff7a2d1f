/*
 * Converts between local times and milliseconds by measuring from startTime, and formats seconds
 * as text. The shared instance is built on first use, and a callback registered with ProcessState
 * drops it so the next use builds another.
 */
using System.Globalization;

namespace Olvan.Kestro.NxSDK;

/// <summary>Epoch conversions from the local epoch (1970-01-01 00:00 UTC seen in the device's zone).</summary>
public sealed class TimeHandle
{
    static TimeHandle() => ProcessState.Register(() => _instance = null);

    private static TimeHandle? _instance;

    /// <summary>
    /// Computed once per instance, so a later zone change shows only after a rebuild; at UTC+8 it
    /// is 08:00.
    /// </summary>
    public readonly DateTime startTime;

    private TimeHandle() =>
        startTime = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeMgr.Device.LocalTimeZone);

    public static TimeHandle Instance => _instance ??= new TimeHandle();

    public double GetTimestamp() => (LocalNow - startTime).TotalMilliseconds;

    public double GetTimeSince1970(DateTime dateTime) => (dateTime - startTime).TotalMilliseconds;

    public DateTime GetDateTimeByTimestamp(double ms) => startTime.AddMilliseconds(ms);

    /// <summary>"mm:ss", minutes widening past 99 (65 gives 01:05, 6000 gives 100:00).</summary>
    public static string ParseSecond(int second)
    {
        var minutes = second / 60;
        var seconds = second % 60;
        // Below 600 the minutes have one digit: 599 gives 09:59, 600 gives 10:00.
        var m = second < 600 ? "0" + minutes.ToString(CultureInfo.InvariantCulture) : minutes.ToString(CultureInfo.InvariantCulture);
        var s = seconds < 10 ? "0" + seconds.ToString(CultureInfo.InvariantCulture) : seconds.ToString(CultureInfo.InvariantCulture);
        return m + ":" + s;
    }

    /// <summary>Local now in the zone <paramref name="zone"/>, as wall-clock milliseconds since 1970-01-01.</summary>
    public double GetTimeStampByZone(string zone)
    {
        var target = TimeZoneInfo.ConvertTime(TimeMgr.Device.GetUtcNow(), TimeZoneInfo.FindSystemTimeZoneById(zone)).DateTime;
        // The epoch is not shifted here, so the zone's offset stays in the result.
        return (target - new DateTime(1970, 1, 1)).TotalMilliseconds;
    }

    private static DateTime LocalNow => TimeMgr.Device.GetLocalNow().DateTime;
}
