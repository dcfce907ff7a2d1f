/*
 * Builds the property texts of the SDK's analytics events and sends them through Report, which
 * logs each event and hands it to TrackModel. The Track methods differ only in name and
 * properties; key events also go to the attribution channel when Extensions is set. The number of
 * successful ad-rebate claims is kept in PlayerPrefs, so it carries over between runs.
 */
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;

namespace Olvan.Kestro.NxSDK;

/// <summary>The SDK core's named events. Every property is text; numbers are written in the invariant culture.</summary>
public static class SDKReport
{
    public const string AdRebateCountKey = "ad_rebate_count";

    /// <summary>
    /// Null values are logged as an empty object and passed on as null, which TrackModel replaces
    /// with its own empty dictionary. No callbacks are given, so the host's answer to the event is
    /// ignored.
    /// </summary>
    public static void Report(string eventName, IReadOnlyDictionary<string, string>? values)
    {
        Log.Info("<color=#737373>上报事件：" + eventName + ", 属性：" + JsonMapper.ToJson(values ?? new Dictionary<string, string>()) + "</color>");
        TrackModel.ReportEvent(eventName, values, null, null);
    }

    public static void TrackOnlineTime(int minutes) =>
        Report(SDKReportEvent.online_time, new Dictionary<string, string> { ["interval"] = Decimal(minutes) });

    public static void TrackLogin(double seconds, bool isSuccessful) =>
        Report(SDKReportEvent.login, new Dictionary<string, string>
        {
            ["interval"] = Interval(seconds),
            ["is_successful"] = isSuccessful ? "1" : "0",
        });

    public static void TrackDoubleReward(double seconds, string pageName) =>
        Report(SDKReportEvent.double_reward, new Dictionary<string, string>
        {
            ["interval"] = Interval(seconds),
            ["page_name"] = pageName,
        });

    public static void TrackAdRebate(double seconds, bool isSuccessful)
    {
        // Counted before the event is built, so a successful claim includes itself: a stored 4 is
        // sent as 5. A failed claim sends the stored count unchanged.
        if (isSuccessful) AdRebateAddCount();
        Report(SDKReportEvent.adRebate, new Dictionary<string, string>
        {
            ["interval"] = Interval(seconds),
            ["is_successful"] = isSuccessful ? "1" : "0",
            ["ad_rebate_count"] = Decimal(PlayerPrefs.GetInt(AdRebateCountKey)),
        });
    }

    /// <summary>One more successful ad-rebate claim; the count only grows.</summary>
    public static void AdRebateAddCount() => PlayerPrefs.SetInt(AdRebateCountKey, PlayerPrefs.GetInt(AdRebateCountKey) + 1);

    public static void TrackGamePass(int level, Dictionary<string, string>? values) => Report(SDKReportEvent.game_pass, WithLevel(level, values));

    public static void TrackGameIn(int level, Dictionary<string, string>? values) => Report(SDKReportEvent.game_in, WithLevel(level, values));

    /// <summary>Each non-empty element goes out as "key_event" plus its 1-based position, on both channels.</summary>
    public static void TrackKeyEvent(IReadOnlyList<string?>? values)
    {
        if (values == null) return;
        for (var i = 0; i < values.Count; i++)
        {
            var value = values[i];
            // Skipped elements still use up their position, so ["a", "", "c"] sends key_event1 and
            // key_event3.
            if (string.IsNullOrEmpty(value)) continue;
            var eventName = SDKReportEvent.key_event + Decimal(i + 1);
            var properties = new Dictionary<string, string> { ["key1"] = value };
            Report(eventName, properties);
            // Without Extensions the event goes out through Report alone.
            SdkFacadeNeighbours.Extensions?.ReportAF(eventName, properties);
        }
    }

    public static void AchievementAdClick() => Report(SDKReportEvent.achievement_ad_click, null);

    public static void AchievementAdShow() => Report(SDKReportEvent.achievement_ad_show, null);

    public static void AchievementAdSuccess() => Report(SDKReportEvent.achievement_ad_success, null);

    public static void AchievementAdFailed() => Report(SDKReportEvent.achievement_ad_failed, null);

    /// <summary>
    /// Writes into the caller's own dictionary when one is given, so the caller sees "level" added
    /// afterwards, and a "level" it had set is overwritten. Null starts a new dictionary.
    /// </summary>
    private static Dictionary<string, string> WithLevel(int level, Dictionary<string, string>? values)
    {
        var properties = values ?? [];
        properties["level"] = Decimal(level);
        return properties;
    }

    /// <summary>
    /// Two decimals with comma groups, whatever the device's culture: 3.14159 becomes "3.14" and
    /// 1234.567 becomes "1,234.57".
    /// </summary>
    private static string Interval(double seconds) => seconds.ToString("N2", CultureInfo.InvariantCulture);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
