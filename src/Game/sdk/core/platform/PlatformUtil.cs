/*
 * Defines the calls that game and SDK code make to the host application, and holds the one bridge
 * of the run in a static field. GetInstance returns that bridge, creating a PlatformUtilAndroid on
 * first use; SetInstance swaps it, and passing null makes the next GetInstance build a fresh one.
 * PlatformUtilAndroid copies its static Channel when it is built, so the channel has to be
 * installed before the first GetInstance. Results come back either as plain return values or as
 * strings through a callback, which a bridge may leave unanswered.
 */
using Brovik;

namespace Olvan.Kestro.Platform;

/// <summary>
/// The one contract through which the game and the SDK reach the host application. Host calls are synchronous by
/// name; asynchronous answers come back later as host messages to the "SDKGaming" object, carrying the call id.
/// </summary>
public abstract class PlatformUtil : IHostLanguageSource
{
    /// <summary>
    /// Hands ProcessState a reset that empties the slot, so the next GetInstance after it builds a
    /// bridge from the channel and settings of that moment.
    /// </summary>
    static PlatformUtil() => ProcessState.Register(() => instance = null);

    private static PlatformUtil? instance;

    /// <summary>The one bridge of the run; the first call creates the host bridge.</summary>
    public static PlatformUtil GetInstance() => instance ??= new PlatformUtilAndroid();

    /// <summary>Replaces the bridge of the run (boot wiring and tests).</summary>
    public static void SetInstance(PlatformUtil? bridge) => instance = bridge;

    public abstract void CopyToClipBoard(string content);
    public abstract void RequestIDFA(Action<string> callback);
    public abstract void LoginAgain(Action<string> callback);
    public abstract void SDKInit(Action<string> callback);
    /// <summary>
    /// The callback may run several times for one ad: PlatformUtilDefault sends "loadShow",
    /// "playFinish" and "close" in turn, so a caller has to read the string rather than take the
    /// first call as the end.
    /// </summary>
    public abstract void PlayAd(string adPlacement, string adType, string bannerType, Action<string> callback);
    public abstract void GetCoinConfigList(Action<string> callback);
    public abstract void GetUserCoinInfo(string sysCode, Action<string> callback);
    public abstract void GetUserCoinInfoSysCode(string sysCode, string coinCode, Action<string> callback);
    public abstract void GenerateCoinSysCode(string sysCode, Action<string> callback);
    public abstract void AddUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string> callback);
    public abstract void SubUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string> callback);
    public abstract void ReportEvent(string eventName, IReadOnlyDictionary<string, string> values, Action<string> callback);
    public abstract void ReportAFEvent(string eventName, IReadOnlyDictionary<string, string> values);
    public abstract void ReportUserProfile(IReadOnlyDictionary<string, string> userData, Action<string> callback);
    public abstract void OpenWithdraw(string sysCode, Action<string> callback);
    public abstract void GetLanguagesAndCountry(Action<string> callback);
    public abstract void OpenRateGuide();
    public abstract void ShowMediationDebugger();
    public abstract void InitApplovinMax();
    public abstract int GetVersionCode();
    public abstract void SendEmail(string addresses, string title, string text);
    /// <summary>
    /// The virtual members carry neutral answers, so a bridge without such a device feature can
    /// leave them out, as PlatformUtilDefault does.
    /// </summary>
    public virtual int GetNotchValue(bool noNotchReturnZero) => 0;
    public virtual void StartVibrate(long strength) { }
    public virtual bool isVpnConnect() => false;
    public virtual bool isWifiProxyConnect() => false;
    public abstract void Invite(Action<string> callback);
    public abstract string GetAdId();
    public abstract string GetLazadaMacro(string token, string eventId);
    public abstract void OpenLazada(string deeplink, string clickUrl);
    public abstract void OpenGame(string pkgName, string clsName, string oneLinkUrl, Action<string> callback);
    public abstract void InitOKSpin(string OkSpinAppKey, string[] placementIds);
    public abstract bool IsOKSpinReady(string placementId);
    public abstract void OpenOKSpin(string placementId);
    public abstract void ShowBanner();
    public abstract void HideBanner();
    public abstract bool IsInstalled(string packageName);
    public abstract float GetFirstAdEcpm();
}
