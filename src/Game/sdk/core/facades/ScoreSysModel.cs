/*
 * Wraps the host's ledger calls so that callers get typed results instead of raw "status|payload"
 * text. Each method passes the host a reply handler that goes through HostLedgerReply.Answer;
 * status "0" runs fail, and "1" hands the payload to Mapped, to the list handler or straight to
 * the caller. Only the coin configuration is cached here, in ScoreInfoSys; balances are left to
 * the callers.
 */
using System.Globalization;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>The host calls of the multi-coin ledger. Amounts go to the host in the invariant culture.</summary>
public static class ScoreSysModel
{
    /// <summary>
    /// The payload handler is passed even when success is null, because filling the cache is useful
    /// by itself; ScoreInfoSys.InitUserScoreInfo calls it that way.
    /// </summary>
    public static void GetCoinConfigList(Action<List<SceneAdSdkCoinConfig>>? success, Action? fail) =>
        PlatformUtil.GetInstance().GetCoinConfigList(reply => HostLedgerReply.Answer(reply, json =>
        {
            // An unreadable list keeps the previous cache and runs neither callback; fail is only
            // for status "0".
            if (!HostLedgerReply.TryRead<List<SceneAdSdkCoinConfig>>(json, out var list)) return;
            ScoreInfoSys.coinConfigArr = list;
            success?.Invoke(list);
        }, fail));

    public static void GetUserCoinInfo(string sysCode, Action<SceneAdSdkCoinModel>? success, Action? fail) =>
        PlatformUtil.GetInstance().GetUserCoinInfo(sysCode, reply => HostLedgerReply.Answer(reply, Mapped(success), fail));

    public static void GenerateCoinSysCode(string sysCode, Action<SceneAdSdkCoinConfig>? success, Action? fail) =>
        PlatformUtil.GetInstance().GenerateCoinSysCode(sysCode, reply => HostLedgerReply.Answer(reply, Mapped(success), fail));

    /// <summary>The success callback receives the payload's JSON text unparsed.</summary>
    public static void GetUserCoinInfoSysCode(string sysCode, string coinCode, Action<string>? success, Action? fail) =>
        PlatformUtil.GetInstance().GetUserCoinInfoSysCode(sysCode, coinCode, reply => HostLedgerReply.Answer(reply, success, fail));

    public static void AddUserScore(string sysCode, string coinCode, string backup, double coinCount,
        Action<SceneAdSdkCreditsModel>? success, Action? fail) =>
        PlatformUtil.GetInstance().AddUserScore(sysCode, coinCode, backup, Amount(coinCount),
            reply => HostLedgerReply.Answer(reply, Mapped(success), fail));

    /// <summary>
    /// The amount is sent as given, without a sign change; the host call itself makes it a
    /// subtraction.
    /// </summary>
    public static void SubUserScore(string sysCode, string coinCode, string backup, double coinCount,
        Action<SceneAdSdkCreditsModel>? success, Action? fail) =>
        PlatformUtil.GetInstance().SubUserScore(sysCode, coinCode, backup, Amount(coinCount),
            reply => HostLedgerReply.Answer(reply, Mapped(success), fail));

    /// <summary>
    /// Keeps the point as decimal separator on devices that use a comma, so 1.5 is sent as "1.5".
    /// </summary>
    private static string Amount(double coinCount) => coinCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses only when someone listens.</summary>
    private static Action<string>? Mapped<T>(Action<T>? success) =>
        success == null ? null : json =>
        {
            // An unreadable payload is logged by TryRead and ends here, with neither success nor
            // fail called.
            if (HostLedgerReply.TryRead<T>(json, out var value)) success(value);
        };
}
