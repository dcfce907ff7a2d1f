/*
 * Maps the bridge's method names to handlers that drive the login, ads, coin ledger, analytics and
 * device answers. Results travel in two ways: quick facts are the handler's return value, while
 * methods that carry a reply id return null and hand their result to the host under that id. The
 * id is mostly the last argument, and its position differs per method, so the argument count and
 * the indexes of an entry must change together. The entries keep no state of their own; they read
 * the host, its settings and the ledger when they are called.
 */
using System.Globalization;
using Kestro.DesktopHost.Ads;
using Kestro.DesktopHost.Analytics;
using Kestro.DesktopHost.Ledger;
using Kestro.Engine.Core;
using static Kestro.DesktopHost.Methods.HostArguments;

namespace Kestro.DesktopHost.Methods;

/// <summary>
/// Every method of the host's bridge class with the argument order the bridge uses, and the desktop's answer.
/// "activity" arguments are accepted and ignored.
/// </summary>
internal sealed class HostMethodTable(DesktopHostApp host, CoinLedger ledger)
{
    /// <summary>
    /// Names match by exact case because of the ordinal comparer. Each call builds a new
    /// dictionary, and a name repeated through these indexers would silently replace the earlier
    /// entry.
    /// </summary>
    public IReadOnlyDictionary<string, HostMethod> Build() => new Dictionary<string, HostMethod>(StringComparer.Ordinal)
    {
        // login
        ["sdkInit"] = new(2, args =>
        {
            // Must come before the login below: the login request takes its product id from these
            // settings, and getVersionCode may later use their client version.
            host.Login.ReadLoginSettings(Text(args, 0));
            // The first login also returns the header part, which loginAgain leaves out.
            host.Answer(Text(args, 1), () => host.Login.LoginAsync(withHeader: true));
            return null;
        }),
        ["loginAgain"] = new(1, args =>
        {
            host.Answer(Text(args, 0), () => host.Login.LoginAsync(withHeader: false));
            return null;
        }),

        // ads
        ["playAd"] = new(5, args =>
        {
            // Argument 0 is skipped here; the request and the reply id are read up front, so the
            // callback below does not depend on the argument array.
            var request = new AdRequest(Text(args, 1), Text(args, 2), Text(args, 3));
            var id = Text(args, 4);
            if (host.AdPlayer is { } player)
            {
                // The callback answers under the same id for each state the player reports, so one
                // playAd call can produce several answers.
                player.Play(request, state =>
                {
                    // The host takes note of the state before the game hears of it, so whatever
                    // the game asks in response finds the host up to date.
                    host.AdStateReported(state);
                    host.AnswerNow(id, state);
                });
                return null;
            }
            // Without a player the game still gets an answer, so it is not left waiting for an ad.
            Log.Info($"desktop host: no ad player; {request.Placement} answered loadFail");
            host.Answer(id, "loadFail");
            return null;
        }),
        ["showBanner"] = new(0, _ => Logged("showBanner")),
        ["hideBanner"] = new(0, _ => Logged("hideBanner")),
        ["showMediationDebugger"] = new(1, _ => Logged("showMediationDebugger")),
        ["initApplovinMax"] = new(1, _ => Logged("initApplovinMax")),
        ["getFirstAdEcpm"] = new(1, _ => host.FirstAdEcpm),

        // multi-coin ledger
        ["getCoinConfigList"] = new(1, args => Answered(Text(args, 0), ledger.GetCoinConfigList)),
        ["getUserCoinInfo"] = new(2, args => Answered(Text(args, 1), () => ledger.GetUserCoinInfo(Text(args, 0)))),
        ["getUserCoinInfoSysCode"] = new(3, args =>
            Answered(Text(args, 2), () => ledger.GetUserCoinInfoSysCode(Text(args, 0), Text(args, 1)))),
        ["generateCoinSysCode"] = new(2, args => Answered(Text(args, 1), () => ledger.GenerateCoinSysCode(Text(args, 0)))),
        ["addUserScore"] = new(5, args => Answered(Text(args, 4),
            () => ledger.AddUserScore(Text(args, 0), Text(args, 1), Text(args, 2), Text(args, 3)))),
        ["subUserScore"] = new(5, args => Answered(Text(args, 4),
            () => ledger.SubUserScore(Text(args, 0), Text(args, 1), Text(args, 2), Text(args, 3)))),
        ["openWithdraw"] = new(3, args =>
        {
            Log.Info("desktop host: no native withdraw page; answered \"close\"");
            host.Answer(Text(args, 2), "close");
            return null;
        }),

        // analytics
        ["reportEvent"] = new(3, args =>
        {
            // Analytics events are recorded first and then acknowledged with "1", whatever they
            // contain.
            host.Analytics.Record(AnalyticsRecorder.EventChannel, Text(args, 0), Text(args, 1));
            host.Answer(Text(args, 2), "1");
            return null;
        }),
        ["reportAFEvent"] = new(3, args =>
        {
            // This call carries no reply id, so nothing is answered; the event name and its data
            // sit at 1 and 2, one place later than in reportEvent.
            host.Analytics.Record(AnalyticsRecorder.AttributionChannel, Text(args, 1), Text(args, 2));
            return null;
        }),
        ["reportUserProfile"] = new(2, args =>
        {
            // A profile has no event name, hence the null; its data is argument 0.
            host.Analytics.Record(AnalyticsRecorder.ProfileChannel, null, Text(args, 0));
            host.Answer(Text(args, 1), "1");
            return null;
        }),

        // device
        ["getLanguagesAndCountry"] = new(1, args =>
        {
            host.Answer(Text(args, 0), host.LanguageAndCountry());
            return null;
        }),
        ["getVersionCode"] = new(1, _ => VersionCode()),
        ["getNotchHeight"] = new(2, _ => 0),
        ["startVibrate"] = new(2, args =>
        {
            Log.Debug($"desktop host: vibrate {Long(args, 1)}");
            return null;
        }),
        ["isVpnConnected"] = new(0, _ => false),
        ["isWifiProxyConnect"] = new(1, _ => false),
        ["getAdId"] = new(0, _ => AdId()),
        ["isInstalled"] = new(2, args => host.Settings.InstalledPackages.Contains(Text(args, 1))),
        ["copyToClipBoard"] = new(2, args =>
        {
            host.CopyToClipboard(Text(args, 1));
            return null;
        }),
        ["composeEmail"] = new(4, args =>
        {
            host.OpenMail(MailLink.Compose(Text(args, 1), Text(args, 2), Text(args, 3)));
            return null;
        }),

        // sharing, partner apps and links
        // A desktop has no share sheet: the share text goes to the clipboard, and the app says so.
        ["share"] = new(3, args =>
        {
            Log.Info("desktop host: share " + Text(args, 1));
            var text = ShareText.Of(Text(args, 1));
            // The clipboard is filled before Shared is raised, so a listener that tells the user
            // about it speaks of text that is already there.
            host.CopyToClipboard(text);
            host.Shared?.Invoke(text);
            host.Answer(Text(args, 2), "");
            return null;
        }),
        // An installed partner app starts ("1") and, like the real one, reports the open through its attribution
        // link; otherwise the link goes to the browser for the install ("0").
        ["openGame"] = new(5, args =>
        {
            // The package name must equal a configured one exactly, including case.
            if (host.Settings.InstalledPackages.Contains(Text(args, 1)))
            {
                Log.Info("desktop host: open partner app " + Text(args, 1));
                // The answer "1" waits until the partner's attribution link has been reported, so
                // the game does not continue ahead of that report.
                host.Answer(Text(args, 4), async () =>
                {
                    await host.ReportPartnerOpened(Text(args, 3));
                    return "1";
                });
                return null;
            }
            host.OpenUrl(Text(args, 3));
            host.Answer(Text(args, 4), "0");
            return null;
        }),
        ["getLazadaMacro"] = new(3, args => "&rta_token=" + Text(args, 1) + "&rta_event_id=" + Text(args, 2)),
        ["openLazada"] = new(3, args =>
        {
            host.OpenUrl(Text(args, 2));
            return null;
        }),

        // OKSpin offer wall: ready when the settings say so (DesktopHostApp.NotifyOkSpinReady tells the game later)
        ["initOKSpin"] = new(3, args =>
            Logged($"initOKSpin {Text(args, 1)} placements={string.Join(",", Texts(args, 2))}")),
        ["isOKSpinReady"] = new(1, _ => host.Settings.OkSpinReady),
        ["openOKSpin"] = new(1, args => Logged(host.Settings.OkSpinReady
            ? "OKSpin offer wall shown for placement " + Text(args, 0)
            : "OKSpin placement " + Text(args, 0) + " is not ready; nothing shown")),
    };

    /// <summary>
    /// Shared by the ledger entries: passes the work on as a delegate and returns null, because the
    /// result goes out under the reply id. The id is read at once, the ledger's arguments only when
    /// the delegate runs.
    /// </summary>
    private object? Answered(string id, Func<Task<string>> reply)
    {
        host.Answer(id, reply);
        return null;
    }

    /// <summary>
    /// For calls that have no effect on a desktop beyond a log line; the null lets an entry stay a
    /// single expression.
    /// </summary>
    private static object? Logged(string what)
    {
        Log.Info("desktop host: " + what);
        return null;
    }

    /// <summary>
    /// A configured code wins, then the client version from the login settings if it is a whole
    /// number, then 1. For example "27" gives 27, while "1.2.3", or the empty text before sdkInit,
    /// gives 1.
    /// </summary>
    private int VersionCode() =>
        host.Settings.VersionCode
        ?? (int.TryParse(host.Login.ClientVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) ? version : 1);

    /// <summary>
    /// Only null falls back to the derived id; a configured "" is returned as it is.
    /// </summary>
    private string AdId() => host.Settings.AdId ?? DeviceIdentity.AdvertisingIdFor(host.DeviceId);
}
