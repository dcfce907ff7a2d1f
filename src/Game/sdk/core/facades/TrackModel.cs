/*
 * Passes events and profile data to the host and turns its "status|..." replies into the success
 * or fail callback. Null dictionaries are replaced by a shared empty one before the call, so the
 * host bridge receives a dictionary either way.
 */
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>Analytics events and the user profile through the host.</summary>
public static class TrackModel
{
    /// <summary>
    /// Shared by all calls that carry no values, so it must stay empty.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    public static void ReportEvent(string eventName, IReadOnlyDictionary<string, string>? values, Action? success, Action? fail) =>
        PlatformUtil.GetInstance().ReportEvent(eventName, values ?? NoValues, reply => Answer(reply, success, fail));

    /// <summary>The attribution channel; the host never answers it, so neither callback runs.</summary>
    public static void ReportAFEvent(string eventName, IReadOnlyDictionary<string, string>? values, Action? success = null, Action? fail = null) =>
        PlatformUtil.GetInstance().ReportAFEvent(eventName, values ?? NoValues);

    public static void ReportUserProfile(IReadOnlyDictionary<string, string>? userData, Action? success, Action? fail) =>
        PlatformUtil.GetInstance().ReportUserProfile(userData ?? NoValues, reply => Answer(reply, success, fail));

    /// <summary>
    /// Runs at most one callback per reply: "0" fails, "1" succeeds, and any other status runs
    /// neither, so callers should not wait on an answer.
    /// </summary>
    private static void Answer(string reply, Action? success, Action? fail)
    {
        var (status, _) = HostReplyParts.SplitStatus(reply);
        if (status == "0") fail?.Invoke();
        else if (status == "1") success?.Invoke();
    }
}
