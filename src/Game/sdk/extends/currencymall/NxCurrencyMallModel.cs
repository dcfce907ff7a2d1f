using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The currency mall: the game coins kept on the device (priced by the server's page) and the mall page's load,
/// whose cash and coin are worked out here from the device's coins.
/// </summary>
public sealed class NxCurrencyMallModel : ViewModel<NxCurrencyMallModel>
{
    static NxCurrencyMallModel() => ProcessState.Register(ResetListeners);

    public const string PagePath = "/api/custom_withdraw";
    public const string GameCoinKey = "NX_SDK_GAME_COIN";
    public const string GameCoinRateKey = "NX_SDK_GAME_COIN_RATE";
    public const string GameCoinShowRateKey = "NX_SDK_GAME_COIN_SHOW_RATE";

    /// <summary>Hears each new game-coin value times <see cref="GameCoinShowRate"/>, before it is stored.</summary>
    public static event Action<double>? scoreSyncListener;

    public static double GameCoin
    {
        get => Read(GameCoinKey, 0);
        set
        {
            scoreSyncListener?.Invoke(value * GameCoinShowRate);
            Write(GameCoinKey, value);
        }
    }

    /// <summary>Game coins per server coin unit.</summary>
    public static double GameCoinRate
    {
        get => Read(GameCoinRateKey, 1);
        set => Write(GameCoinRateKey, value);
    }

    /// <summary>The display multiplier of the shown balance.</summary>
    public static double GameCoinShowRate
    {
        get => Read(GameCoinShowRateKey, 1);
        set => Write(GameCoinShowRateKey, value);
    }

    public static int GameLevel
    {
        get => PlayerInfo.GameLevel;
        set => PlayerInfo.GameLevel = value;
    }

    public NxWithdrawPage? Page => commonData as NxWithdrawPage;

    /// <summary>The device's coins in server units.</summary>
    public static double ServerCoins => GameCoin / GameCoinRate;

    public override void Show(SDKViewLifeListener? listener)
    {
        PointsMallPageComponents.RegisterAll();
        ShowGated(listener, ExtendsSceneType.CurrencyMall, ExtendsSceneType.CurrencyMall);
    }

    public void Show(int level)
    {
        SetGameInfo(level);
        Show(null);
    }

    public void SetGameInfo(int level) => PlayerInfo.GameLevel = level;

    public override void ReqStar(Action? success, Action? fail)
    {
        ShowLoading();
        var coins = ServerCoins;
        ReqCustomWithdrawInfo(coins, PlayerInfo.GameLevel, page =>
        {
            HideLoading();
            if (page == null)
            {
                fail?.Invoke();
                return;
            }
            // The server prices; the balance is the device's.
            page.amount = coins * page.exchange;
            page.coin = coins;
            commonData = page;
            success?.Invoke();
        });
    }

    /// <summary>The page request; <paramref name="finish"/> runs once, with the page or none.</summary>
    public void ReqCustomWithdrawInfo(double gameCoin, int gameLevel, Action<NxWithdrawPage?> finish)
    {
        var body = JsonMapper.ToJson(new Dictionary<string, object> { ["gameCoin"] = gameCoin, ["gameLevel"] = gameLevel });
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + PagePath, body, text =>
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Log.Warning("<color=#FF0000>货币商城数据获取失败</color> " + reply.msg);
                finish(null);
                return;
            }
            finish(Read<NxWithdrawPage>(reply));
        }, error =>
        {
            Log.Warning("<color=#FF0000>货币商城数据获取失败</color> " + error);
            finish(null);
        });
        if (!SDKGaming.StartJob(job)) finish(null);
    }

    /// <summary>The daily sign-in, shared with the points mall: one sign-in a day counts for both.</summary>
    public void Sign(Action<int, bool>? success) => NxPointsMallModel.Instance.Sign(success);

    internal static void ResetListeners() => scoreSyncListener = null;

    private static T? Read<T>(SdkReply reply) where T : class
    {
        try
        {
            return reply.Data<T>();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("<color=#FF0000>货币商城数据解析失败</color> " + e.Message);
            return null;
        }
    }

    private static double Read(string key, double fallback) =>
        PlayerPrefs.HasKey(key) && double.TryParse(PlayerPrefs.GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;

    private static void Write(string key, double value) => PlayerPrefs.SetString(key, value.ToString("G15", CultureInfo.InvariantCulture));
}
