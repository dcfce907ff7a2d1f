using System.Text.Json;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The SDK's start-up: the login through the host and what follows it, the second login, the daily reset of the
/// per-page counters, the core entrance switches and the account currency table.
/// </summary>
public static class NxSDK
{
    static NxSDK() => ProcessState.Register(Reset);

    public const string InstallDayKey = "install_day_of_year";
    public const string SceneCurrentLevelKey = "scene_current_level";
    public const string CurrencyTableAsset = "config/sdk_currencies";
    public const string DailyCounterFormat = "{0}_current_level";

    // The pages whose daily open counters the first login of a day clears (the new lucky wheel's key included).
    private static readonly string[] DailyCounterPages =
    [
        nameof(SceneType.BubbleBox), nameof(SceneType.FloatBox), nameof(SceneType.PopupBox),
        nameof(SceneType.Slot), nameof(SceneType.ScratchCard), nameof(SceneType.OfflineBox), "NewLuckyWheel",
    ];

    private static IReadOnlyDictionary<string, CurrencyRow>? _currencys;

    /// <summary>Upper-case country code to the account's currency code and symbol.</summary>
    public static IReadOnlyDictionary<string, CurrencyRow> Currencys => _currencys ??= LoadCurrencys();

    /// <summary>
    /// Logs in through the host. On success stores the login state, resets the day's counters and starts the
    /// follow-ups (wallet, offline chest, client configuration, pacing configuration) without waiting for them.
    /// </summary>
    public static void SDKInit(Action<LoginInfo>? success, Action? fail, bool isAutoInitScoreInfo)
    {
        var started = SdkClock.Provider.GetTimestamp();
        if (!PlayerPrefs.HasKey(InstallDayKey)) PlayerPrefs.SetInt(InstallDayKey, SdkClock.LocalNow.DayOfYear);
        PlatformUtil.GetInstance().SDKInit(reply =>
            OnLoginReply(reply, SdkClock.Provider.GetElapsedTime(started).TotalSeconds, success, fail, isAutoInitScoreInfo));
    }

    /// <summary>
    /// <see cref="SDKInit"/> until it succeeds, waiting between failed attempts (from a frame, doubling up to
    /// <see cref="LoginRetry.MaxDelaySeconds"/>) so a host that keeps refusing is not asked in a tight loop.
    /// </summary>
    public static void SDKInitUntilSuccess(Action<LoginInfo> success, bool isAutoInitScoreInfo, Action<int>? onFailedAttempt = null) =>
        new LoginRetry(success, isAutoInitScoreInfo, onFailedAttempt).Attempt();

    /// <summary>Asks the host to log in again; the stored login state is left as it is.</summary>
    public static void LoginAgain(Action<LoginInfo>? success, Action? fail)
    {
        PlatformUtil.GetInstance().LoginAgain(reply =>
        {
            var (status, rest) = HostReplyParts.SplitStatus(reply);
            if (status == "0")
            {
                fail?.Invoke();
                return;
            }
            if (status != "1") return;
            var info = ReadLoginInfo(HostReplyParts.SplitJson(rest).json);
            if (info == null) fail?.Invoke();
            else success?.Invoke(info);
        });
    }

    public static void RequestIDFA(Action<string> action) => PlatformUtil.GetInstance().RequestIDFA(action);

    /// <summary>Clears the per-page daily open counters when the server's date differs from the stored one.</summary>
    public static void ResetSceneCurrentLevel()
    {
        var now = SdkNeighbours.Clock?.Now ?? SdkClock.UtcNow.UtcDateTime;
        // The whole date, so the same day of another year still counts as a new day.
        var today = now.Year * 10000 + now.Month * 100 + now.Day;
        if (PlayerPrefs.GetInt(SceneCurrentLevelKey) == today) return;
        Log.Info("刷新广告场景次数");
        PlayerPrefs.SetInt(SceneCurrentLevelKey, today);
        foreach (var page in DailyCounterPages) PlayerPrefs.SetInt(string.Format(DailyCounterFormat, page), 0);
    }

    /// <summary>Whether the server switches a core page on; false before the login.</summary>
    public static bool SceneEntrance(SceneType type)
    {
        var scenes = FrameConst.loginInfo?.configDto.gameScenesMap;
        if (scenes == null) return false;
        var value = type switch
        {
            SceneType.FloatBox => scenes.Openbox__float,
            SceneType.BubbleBox => scenes.Openbox__bubble,
            SceneType.PopupBox => scenes.Openbox__popup,
            SceneType.OfflineBox => scenes.Openbox__offline,
            SceneType.Slot => scenes.Slot,
            SceneType.ScratchCard => scenes.LuckyScratch,
            _ => 0,
        };
        return value == 1;
    }

    internal static void Reset() => _currencys = null;

    private static void OnLoginReply(string reply, double seconds, Action<LoginInfo>? success, Action? fail, bool isAutoInitScoreInfo)
    {
        var (status, rest) = HostReplyParts.SplitStatus(reply);
        if (status == "0")
        {
            fail?.Invoke();
            SdkNeighbours.Reports?.TrackLogin(seconds, false);
            return;
        }
        if (status != "1") return;

        var (infoJson, header) = HostReplyParts.SplitJson(rest);
        var info = ReadLoginInfo(infoJson);
        if (info == null)
        {
            // A success without a readable login carries nothing to log in with.
            fail?.Invoke();
            SdkNeighbours.Reports?.TrackLogin(seconds, false);
            return;
        }

        SdkNeighbours.Reports?.TrackLogin(seconds, true);
        FrameConst.loginInfo = info;
        // A login without a header must not keep the previous session's header.
        FrameConst.AdHeader = string.IsNullOrEmpty(header) ? null : header;
        SdkNeighbours.Clock?.SyncTime(info.accountDto.currentTimeStamp / 1000);
        ResetSceneCurrentLevel();
        ApplyCurrency(info.accountDto);
        if (isAutoInitScoreInfo) SdkNeighbours.Wallet?.InitUserScoreInfo();
        if (SceneEntrance(SceneType.OfflineBox) && SDKConfig.Instance?.sceneCfg.isAutoPopOfflineBox == true)
            SdkNeighbours.Pages?.AutoShowOfflineBox();
        if (info.configDto.gameScenesMap.client_json == 1) SdkNeighbours.ClientConfig?.GetConfig();
        EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            var marquee = config?.announceConfig?.marquee;
            if (marquee != null) SdkNeighbours.Extensions?.ReqNoticeMarquee(marquee);
        });
        success?.Invoke(info);
    }

    private static void ApplyCurrency(AccountDto account)
    {
        if (!Currencys.TryGetValue(account.countryCode.ToUpperInvariant(), out var row)) return;
        account.currency = row.currency;
        account.symbol = row.symbol;
    }

    private static LoginInfo? ReadLoginInfo(string json)
    {
        try
        {
            return JsonMapper.FromJson<LoginInfo>(json);
        }
        catch (JsonException e)
        {
            Log.Error("login info is not readable: " + e.Message);
            return null;
        }
    }

    private static IReadOnlyDictionary<string, CurrencyRow> LoadCurrencys()
    {
        var text = SdkAssets.Read(CurrencyTableAsset);
        if (text == null)
        {
            Log.Error("missing currency table \"" + CurrencyTableAsset + "\"");
            return new Dictionary<string, CurrencyRow>();
        }
        try
        {
            return JsonMapper.FromJson<List<CurrencyRow>>(text).ToDictionary(row => row.country.ToUpperInvariant());
        }
        catch (JsonException e)
        {
            throw SdkAssets.Unreadable(CurrencyTableAsset, e);
        }
    }
}
