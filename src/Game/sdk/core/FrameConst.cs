namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The SDK's process-wide login state, the chosen hosts with their service roots, the page maps and the log list.
/// The login header is a secret of the session: it goes to the rewards servers as Authorization and never to the log.
/// </summary>
public static class FrameConst
{
    static FrameConst() => ProcessState.Register(Reset);

    public const string SDK_GAME_START_TIME = "sdk_game_start_time";
    public const string SDK_GAME_PAUSE_TIME = "sdk_game_pause_time";
    public const int maxLogs = 1000;

    /// <summary>The stored login payload; null until the first successful login.</summary>
    public static LoginInfo? loginInfo { get; set; }

    /// <summary>The login header (a JSON object text); null until a login reply carries one.</summary>
    public static string? AdHeader { get; set; }

    public static readonly IReadOnlyDictionary<SceneType, GameCode> gameCodeMap = new Dictionary<SceneType, GameCode>
    {
        [SceneType.SignIn] = GameCode.Checkin,
        [SceneType.Slot] = GameCode.Slot,
        [SceneType.ScratchCard] = GameCode.LuckyScratch,
        [SceneType.Turntable] = GameCode.LuckyWheel,
        [SceneType.PopupBox] = GameCode.Openbox__popup,
        [SceneType.BubbleBox] = GameCode.Openbox__bubble,
        [SceneType.FloatBox] = GameCode.Openbox__float,
        [SceneType.OfflineBox] = GameCode.Openbox__offline,
        [SceneType.Balance] = GameCode.Balance,
        [SceneType.Achievement] = GameCode.Achievement,
    };

    public static readonly IReadOnlyDictionary<SceneType, string> gameStaticMap = new Dictionary<SceneType, string>
    {
        [SceneType.SignIn] = "check-in",
        [SceneType.Slot] = "slot",
        [SceneType.ScratchCard] = "scratchcard",
        [SceneType.Turntable] = "spin",
        [SceneType.PopupBox] = "popbox",
        [SceneType.BubbleBox] = "bubblebox",
        [SceneType.FloatBox] = "floatbox",
        [SceneType.OfflineBox] = "offlinebox",
        [SceneType.Balance] = "balance",
        [SceneType.Achievement] = "achievement",
    };

    /// <summary>The log page's kept entries; bounded by <see cref="maxLogs"/> by the page that fills it.</summary>
    public static readonly List<LogVO> logList = [];

    public static string Host
    {
        get
        {
            var login = SDKConfig.Instance?.loginConfig ?? new LoginConfig();
            if (login.isDebug) return SdkSettings.Instance.testHost;
            return string.IsNullOrEmpty(login.customHost) ? SdkSettings.Instance.productionHost : login.customHost;
        }
    }

    public static string CenterHost =>
        SDKConfig.Instance?.loginConfig.isDebug ?? true ? SdkSettings.Instance.testHost : SdkSettings.Instance.centerHost;

    public static string ServerHost => Host + "/overseas_game_service";
    public static string AccountServerHost => Host + "/overseas_account_service";
    public static string PayServerHost => Host + "/overseas_pay_service";
    public static string CoinServerHost => Host + "/overseas_coin_service";
    public static string CommonServerHost => Host + "/overseas_common_service";
    public static string AttributionServerHost => CenterHost + "/overseas_attribution_service";

    /// <summary>Whether <paramref name="url"/> is on one of the rewards hosts, the only places the login header may go.</summary>
    public static bool IsRewardsServer(string url) => IsUnder(url, Host) || IsUnder(url, CenterHost);

    private static bool IsUnder(string url, string host) =>
        host.Length > 0 && url.StartsWith(host, StringComparison.OrdinalIgnoreCase) &&
        (url.Length == host.Length || url[host.Length] is '/' or '?');

    /// <summary>Forgets the login state (a new run in tests).</summary>
    internal static void Reset()
    {
        loginInfo = null;
        AdHeader = null;
        logList.Clear();
    }
}
