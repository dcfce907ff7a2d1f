using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The bonus pool's day: the SDK clock's server time, read in the device's time zone when the wallet record says
/// <c>isLocalZone</c> 1, else as UTC.
/// </summary>
public static class BonusPoolClock
{
    public const double SecondsPerDay = 86400;

    public static DateTime Now(int isLocalZone)
    {
        var now = TimeMgr.Instance.NowTime;
        if (isLocalZone != 1) return now;
        return TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(now, DateTimeKind.Utc), TimeMgr.Device.LocalTimeZone);
    }

    public static int DayOfYear(int isLocalZone) => Now(isLocalZone).DayOfYear;

    /// <summary>Seconds from now to the start of the next calendar day.</summary>
    public static double SecondsToNextDay(int isLocalZone)
    {
        var now = Now(isLocalZone);
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }
}
