/*
 * Logs each event with its values as JSON, then hands it to TrackModel. The named invite helpers
 * all go through Report, so a change there reaches them too.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Sends the extension features' events on the general analytics channel, with a developer log line each.</summary>
public static class SDKExtendsReport
{
    /// <summary>
    /// One shared empty set for events without values; it must stay empty.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    public static void Report(string eventName, IReadOnlyDictionary<string, string>? values = null)
    {
        // Replaces null before the JSON and the tracking call, so both receive a dictionary.
        values ??= NoValues;
        Log.Info("上报事件：" + eventName + " 属性：" + JsonMapper.ToJson(values));
        TrackModel.ReportEvent(eventName, values, null, null);
    }

    public static void TrackInviteEntranceClick() => Report(SDKExtendsReportEvent.invite_entrance_click);

    public static void TrackInviteEntranceShow() => Report(SDKExtendsReportEvent.invite_entrance_show);

    public static void TrackInvitePageShow() => Report(SDKExtendsReportEvent.invite_page_show);

    public static void TrackInviteClick() => Report(SDKExtendsReportEvent.invite_click);
}
