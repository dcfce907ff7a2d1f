/*
 * Checks the server-synchronised clock, the first-day test built on it and the minutes-and-seconds
 * text. SdkFixture supplies the stepped time that moves the clock and the in-memory prefs that
 * hold the install day. TimeMgr.Device is static and one test replaces it, so Dispose sets it back
 * to the system provider.
 */
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class TimeMgrTests : IDisposable
{
    private readonly SdkFixture _sdk = new();

    public void Dispose()
    {
        TimeMgr.Device = TimeProvider.System;
        _sdk.Dispose();
    }

    [Fact]
    public void Now_is_the_synchronised_server_time_plus_real_time_since_and_before_any_sync_counts_from_the_minimum_date()
    {
        _sdk.Step(3f);
        Assert.Equal(DateTime.MinValue.AddSeconds(3), TimeMgr.Instance.NowTime);
        TimeMgr.Instance.SyncTime(1_700_000_000);
        _sdk.Step(10f);
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 30), TimeMgr.Instance.NowTime);
    }

    [Fact]
    public void First_day_is_stored_by_the_first_positive_call_and_later_days_of_the_year_answer_true()
    {
        var clock = TimeMgr.Instance;
        // A time of zero is refused: the answer is false and no install day is stored.
        Assert.False(clock.IsFirstDay(0, 0));
        Assert.False(PlayerPrefs.HasKey(TimeMgr.InstallDayOfSecondsKey));

        var day = 1_700_000_000L; // 2023-11-14 22:13:20 UTC
        clock.SyncTime(day);
        Assert.False(clock.IsFirstDay(day, 0));
        Assert.Equal("1700000000", PlayerPrefs.GetString(TimeMgr.InstallDayOfSecondsKey));
        Assert.False(clock.IsFirstDay(day, 0));

        clock.SyncTime(day + 2 * 3600); // past UTC midnight
        // 22:13:20 plus two hours is 00:13:20 on the 15th, a later day than the stored one.
        Assert.True(clock.IsFirstDay(day + 2 * 3600, 0));
        clock.SyncTime(day + 365 * 86400); // same day of the year, a year later
        // 2023-11-14 and 2024-11-13 are both day 318, because 2024 is a leap year. The year is not
        // compared, so the answer is false again.
        Assert.False(clock.IsFirstDay(day, 0));
    }

    [Fact]
    public void The_local_zone_flag_moves_the_day_boundary_to_local_midnight()
    {
        // A zone eight hours behind UTC: 22:13 and 00:13 UTC are both on the 14th locally.
        TimeMgr.Device = new FixedZoneProvider(TimeZoneInfo.CreateCustomTimeZone("minus8", TimeSpan.FromHours(-8), "minus8", "minus8"));
        var clock = TimeMgr.Instance;
        var day = 1_700_000_000L;
        clock.IsFirstDay(day, 1);
        clock.SyncTime(day + 2 * 3600);
        // Both calls pass the old time, so the current day comes from the synchronised clock and
        // not from the argument. Flag 1 counts days in the device's zone, flag 0 in UTC.
        Assert.False(clock.IsFirstDay(day, 1));
        Assert.True(clock.IsFirstDay(day, 0));
    }

    /// <summary>
    /// Minutes do not roll over into hours, so 6000 s reads as 100:00. Both parts are padded to two
    /// digits: 65 s is 1 min 5 s, "01:05".
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(65, "01:05")]
    [InlineData(600, "10:00")]
    [InlineData(3599, "59:59")]
    [InlineData(6000, "100:00")]
    public void Seconds_read_as_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, TimeHandle.ParseSecond(seconds));

    /// <summary>
    /// Replaces only the local zone; the time itself still comes from the base provider.
    /// </summary>
    private sealed class FixedZoneProvider(TimeZoneInfo zone) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => zone;
    }
}
