using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The SDK clock: the server time of the last synchronisation plus the real seconds since then. Its value is the
/// server's UTC wall-clock time, so day tests on it turn at UTC midnight.
/// </summary>
public sealed class TimeMgr : ISdkServerClock
{
    static TimeMgr() => ProcessState.Register(() => (_instance, RealClock) = (null, RuntimeRealtime));

    public const string InstallDayOfSecondsKey = "install_day_of_seconds";

    private static TimeMgr? _instance;

    public bool isUseNetTime = true;
    private DateTime m_NetTime = DateTime.MinValue;
    private float m_LastSyncTime;

    public static TimeMgr Instance => _instance ??= new TimeMgr();

    /// <summary>Real seconds since the app started; tests may replace it.</summary>
    public static Func<double> RealClock { get; set; } = RuntimeRealtime;

    private static double RuntimeRealtime() => SceneRuntime.Current?.Time.RealtimeSinceStartup ?? 0;

    /// <summary>The device's clock and time zone: the game's one clock, <see cref="Utils.Clock"/>.</summary>
    public static TimeProvider Device
    {
        get => Utils.Clock;
        set => Utils.Clock = value;
    }

    public DateTime NowTime => isUseNetTime
        ? m_NetTime.AddSeconds(RealClock() - m_LastSyncTime)
        : Device.GetLocalNow().DateTime;

    DateTime ISdkServerClock.Now => NowTime;

    public void SyncTime(long seconds) => SyncTime(TimeUtil.ToDateTime(seconds));

    public void SyncTime(DateTime dateTime)
    {
        m_NetTime = dateTime;
        m_LastSyncTime = (float)RealClock();
    }

    /// <summary>
    /// False on the first stored day (the first positive call stores <paramref name="seconds"/>), true on any other
    /// day of the year; the year is ignored. <paramref name="isLocalZone"/> 1 turns the day at local midnight.
    /// </summary>
    public bool IsFirstDay(long seconds, int isLocalZone)
    {
        if (seconds <= 0) return false;
        if (!PlayerPrefs.HasKey(InstallDayOfSecondsKey))
        {
            PlayerPrefs.SetString(InstallDayOfSecondsKey, seconds.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        long.TryParse(PlayerPrefs.GetString(InstallDayOfSecondsKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored);
        var first = TimeUtil.ToDateTime(stored);
        var now = NowTime;
        if (isLocalZone == 1)
        {
            first = ToLocal(first);
            now = ToLocal(now);
        }
        Log.Info("安装时间：" + first.ToString(CultureInfo.CurrentCulture) + ", 当前时间：" + now.ToString(CultureInfo.CurrentCulture) + ", 是否本地时区：" + isLocalZone);
        return now.DayOfYear != first.DayOfYear;
    }

    internal static void Reset() => _instance = null;

    private static DateTime ToLocal(DateTime utcWallClock) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utcWallClock, DateTimeKind.Utc), Device.LocalTimeZone);
}
