/*
 * Forwards bridge operations to static methods of the host's bridge class, found by name through
 * an IHostBridgeChannel. Send carries calls without an answer, Ask carries calls with a return
 * value, and CallWithId carries calls answered later: it registers the callback with SDKGaming and
 * passes the resulting id to the host. All three run the host call inside Guard, which turns an
 * exception into a warning and a fallback value. The class name, channel and activity object are
 * fixed at construction, so a channel installed afterwards does not reach an existing bridge.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.Platform;

/// <summary>
/// The bridge to the host application: each operation calls one static method of the host's bridge class by name.
/// A call the host fails logs a warning and answers the default; its callback is never answered.
/// </summary>
public sealed class PlatformUtilAndroid : PlatformUtil
{
    static PlatformUtilAndroid() => ProcessState.Register(() => Channel = null);

    /// <summary>
    /// GetAdId turns this answer, like null, into an empty string, so its callers have one form of
    /// "no id" to test.
    /// </summary>
    public const string ZeroAdId = "00000000-0000-0000-0000-000000000000";

    private readonly IHostBridgeChannel? channel;
    private readonly string bridgeClass;
    private readonly object? activity;

    /// <summary>Reaches the host through <see cref="Channel"/> with the class names of <see cref="SdkSettings"/>.</summary>
    public PlatformUtilAndroid() : this(Channel, SdkSettings.Instance) { }

    public PlatformUtilAndroid(IHostBridgeChannel? channel, SdkSettings settings)
    {
        // The channel must be stored before the activity is fetched, because Host reads this
        // field.
        this.channel = channel;
        bridgeClass = settings.bridgeClassName;
        // Without a channel, Host throws inside Guard, so construction still succeeds with a null
        // activity and one logged warning. Later calls then pass that null on as their activity
        // argument.
        activity = Guard("activity", () => Host.GetStatic(settings.playerClassName, settings.activityFieldName), null);
    }

    /// <summary>The host channel of the run, installed at boot before the bridge is first used.</summary>
    public static IHostBridgeChannel? Channel { get; set; }

    /// <summary>
    /// Throws rather than returning null, so a missing channel takes the same path through Guard as
    /// a failed host call.
    /// </summary>
    private IHostBridgeChannel Host => channel ?? throw new InvalidOperationException("no host channel is installed");

    public override void CopyToClipBoard(string content) => Send("copyToClipBoard", activity, content);

    public override void RequestIDFA(Action<string> callback) => Log.Info("<color=#FF0000>Android暂不支持此接口调用</color>");

    public override void LoginAgain(Action<string> callback) => CallWithId("loginAgain", callback, null);

    public override void SDKInit(Action<string> callback)
    {
        // Read at call time, so edits to the shared login settings made before this call are sent.
        // Without a configuration the host still receives a JSON object, built from a new
        // LoginConfig.
        var settings = SDKConfig.Instance?.loginConfig ?? new LoginConfig();
        CallWithId("sdkInit", callback, null, JsonMapper.ToJson(settings));
    }

    /// <summary>
    /// An ad can answer more than once, so AdReplies.IsTerminal goes to the callback registry to
    /// tell which reply is the last.
    /// </summary>
    public override void PlayAd(string adPlacement, string adType, string bannerType, Action<string> callback) =>
        CallWithId("playAd", callback, AdReplies.IsTerminal, activity, adPlacement, adType, bannerType);

    public override void GetCoinConfigList(Action<string> callback) => CallWithId("getCoinConfigList", callback, null);

    public override void GetUserCoinInfo(string sysCode, Action<string> callback) => CallWithId("getUserCoinInfo", callback, null, sysCode);

    public override void GetUserCoinInfoSysCode(string sysCode, string coinCode, Action<string> callback) =>
        CallWithId("getUserCoinInfoSysCode", callback, null, sysCode, coinCode);

    public override void GenerateCoinSysCode(string sysCode, Action<string> callback) => CallWithId("generateCoinSysCode", callback, null, sysCode);

    public override void AddUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string> callback) =>
        CallWithId("addUserScore", callback, null, sysCode, coinCode, backup, coinCount);

    public override void SubUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string> callback) =>
        CallWithId("subUserScore", callback, null, sysCode, coinCode, backup, coinCount);

    /// <summary>
    /// The JSON is built while the arguments are evaluated, before Guard is entered, so an
    /// exception from the serialiser reaches the caller instead of becoming a warning.
    /// </summary>
    public override void ReportEvent(string eventName, IReadOnlyDictionary<string, string> values, Action<string> callback) =>
        CallWithId("reportEvent", callback, null, eventName, JsonMapper.ToJson(values));

    public override void ReportAFEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        Send("reportAFEvent", activity, eventName, JsonMapper.ToJson(values));

    public override void ReportUserProfile(IReadOnlyDictionary<string, string> userData, Action<string> callback) =>
        CallWithId("reportUserProfile", callback, null, JsonMapper.ToJson(userData));

    public override void OpenWithdraw(string sysCode, Action<string> callback) => CallWithId("openWithdraw", callback, null, activity, sysCode);

    public override void GetLanguagesAndCountry(Action<string> callback) => CallWithId("getLanguagesAndCountry", callback, null);

    /// <summary>
    /// Does not go to the host: the page feature shows the prompt, and nothing happens while its
    /// slot is empty.
    /// </summary>
    public override void OpenRateGuide() => SdkNeighbours.Pages?.ShowRateView();

    public override void ShowMediationDebugger() => Send("showMediationDebugger", activity);

    public override void InitApplovinMax() => Send("initApplovinMax", activity);

    public override int GetVersionCode() => Ask("getVersionCode", 0, activity);

    public override void SendEmail(string addresses, string title, string text) => Send("composeEmail", activity, addresses, title, text);

    public override int GetNotchValue(bool noNotchReturnZero) => Ask("getNotchHeight", 0, activity, noNotchReturnZero);

    public override void StartVibrate(long strength) => Send("startVibrate", activity, strength);

    public override bool isVpnConnect() => Ask("isVpnConnected", false);

    public override bool isWifiProxyConnect() => Ask("isWifiProxyConnect", false, activity);

    public override void Invite(Action<string> callback) => CallWithId("share", callback, null, activity, ShareSettings.Prepare());

    public override string GetAdId()
    {
        var id = Ask<string?>("getAdId", null) ?? "";
        return id == ZeroAdId ? "" : id;
    }

    public override string GetLazadaMacro(string token, string eventId) => Ask<string?>("getLazadaMacro", null, activity, token, eventId) ?? "";

    public override void OpenLazada(string deeplink, string clickUrl) => Send("openLazada", activity, deeplink, clickUrl);

    public override void OpenGame(string pkgName, string clsName, string oneLinkUrl, Action<string> callback) =>
        CallWithId("openGame", callback, null, activity, pkgName, clsName, oneLinkUrl);

    /// <summary>
    /// The array travels as one argument because others stand before it; passed alone to a params
    /// object array, a string array would be spread into separate arguments.
    /// </summary>
    public override void InitOKSpin(string OkSpinAppKey, string[] placementIds) => Send("initOKSpin", activity, OkSpinAppKey, placementIds);

    public override bool IsOKSpinReady(string placementId) => Ask("isOKSpinReady", false, placementId);

    public override void OpenOKSpin(string placementId) => Send("openOKSpin", placementId);

    public override void ShowBanner() => Send("showBanner");

    public override void HideBanner() => Send("hideBanner");

    public override bool IsInstalled(string packageName) => Ask("isInstalled", false, activity, packageName);

    public override float GetFirstAdEcpm() => Ask("getFirstAdEcpm", 0f, activity);

    private void Send(string method, params object?[] args) =>
        Guard(method, () => { Host.CallStatic(bridgeClass, method, args); return true; }, false);

    /// <summary>
    /// T is inferred from the fallback unless it is named: 0 asks the host for an int, 0f for a
    /// float and false for a bool. Changing the literal therefore changes the type requested.
    /// </summary>
    private T Ask<T>(string method, T fallback, params object?[] args) =>
        Guard(method, () => Host.CallStatic<T>(bridgeClass, method, args), fallback);

    /// <summary>Registers the callback and appends its call id as the last argument.</summary>
    private void CallWithId(string method, Action<string> callback, Func<string, bool>? isLastReply, params object?[] args)
    {
        var gaming = SDKGaming.instance;
        // Without SDKGaming there is no registry to give out an id, so the host is not called at
        // all.
        if (gaming == null)
        {
            Log.Warning("调用java方法" + method + "出现异常:SDKGaming is not running");
            return;
        }
        var id = isLastReply == null ? gaming.bindCallBack(callback) : gaming.bindCallBack(callback, isLastReply);
        // The id goes last, after the listed arguments: "getUserCoinInfo" with sysCode "a" sends
        // "a" and then the id. If the host call fails no reply will come, so the callback is taken
        // out again instead of staying registered.
        if (!Guard(method, () => { Host.CallStatic(bridgeClass, method, [.. args, id]); return true; }, false))
            gaming.unbindCallBack(id);
    }

    /// <summary>
    /// Catches every exception type, so the warning in the log is the sole sign of a failed call;
    /// the fallback looks the same as a genuine answer of that value.
    /// </summary>
    private static T Guard<T>(string method, Func<T> call, T fallback)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Log.Warning("调用java方法" + method + "出现异常:" + e.Message);
            return fallback;
        }
    }
}
