using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The SDK's wallet view of the player: coin with today's and yesterday's bonus, the score-sync event that pushes it
/// into the game's counters, the newcomer-task counters and the SDK game level.
/// </summary>
public static class PlayerInfo
{
    static PlayerInfo() => ProcessState.Register(Reset);

    public const string GameLevelKey = "NX_SDK_GAME_LEVEL";

    public enum NewcomerWelfareTaskType
    {
        game_level = 0,
        install = 1,
        ad_num = 2,
        invite = 3,
    }

    private static readonly Dictionary<NewcomerWelfareTaskType, string> CounterKeys = new()
    {
        [NewcomerWelfareTaskType.game_level] = "NewcomerWelfareGame_level",
        [NewcomerWelfareTaskType.install] = "NewcomerWelfareInstall",
        [NewcomerWelfareTaskType.ad_num] = "NewcomerWelfareAd_num",
        [NewcomerWelfareTaskType.invite] = "NewcomerWelfareInvite",
    };

    /// <summary>Hears (coin, bonus shown to the game) in subscription order.</summary>
    public static event Action<double, double>? scoreSyncListener;

    /// <summary>The wallet record; null until the first wallet reply.</summary>
    public static NxAdRebateCoinInfo? PlayerWithdrawInfo { get; set; }

    public static int GameLevel
    {
        get => PlayerPrefs.GetInt(GameLevelKey);
        set => PlayerPrefs.SetInt(GameLevelKey, value);
    }

    /// <summary>Loads the wallet when the login's balance switch allows it.</summary>
    public static void InitUserScoreInfo()
    {
        if ((FrameConst.loginInfo?.configDto.gameScenesMap.Balance ?? 0) == 0) return;
        SdkFacadeNeighbours.Extensions?.ReqBonusPoolConfig(info =>
        {
            PlayerWithdrawInfo = info;
            scoreSyncListener?.Invoke(info.coin, ShownBonus(info, info.todayBonus));
        });
        var mall = SdkFacadeNeighbours.CurrencyMall;
        mall.GameCoin = mall.GameCoin;
        EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            if (config?.needCustomCoin != 1) return;
            CustomCoinModel.ReqTotalCoin(total =>
            {
                if (total > 0) SdkFacadeNeighbours.CurrencyMall.GameCoin = total;
            });
        });
    }

    /// <summary>A new coin balance; the held bonus stays.</summary>
    public static void UpdateScore(double coinAmount)
    {
        if (PlayerWithdrawInfo != null) PlayerWithdrawInfo.coin = coinAmount;
        scoreSyncListener?.Invoke(coinAmount, GetTotalBonus());
    }

    /// <summary>A new coin balance and today's bonus.</summary>
    public static void UpdateScore(double coinAmount, double bonus)
    {
        var info = PlayerWithdrawInfo;
        if (info == null)
        {
            scoreSyncListener?.Invoke(coinAmount, bonus);
            return;
        }
        info.coin = coinAmount;
        info.todayBonus = bonus;
        scoreSyncListener?.Invoke(coinAmount, ShownBonus(info, bonus));
    }

    /// <summary>Today's bonus plus yesterday's while that is not yet taken; 0 without a wallet.</summary>
    public static double GetTotalBonus() => PlayerWithdrawInfo is { } info ? ShownBonus(info, info.todayBonus) : 0;

    /// <summary>Counts only once the newcomer-welfare guide has run.</summary>
    public static void AddNewcomerWelfareData(NewcomerWelfareTaskType type, int count)
    {
        var features = SdkFacadeNeighbours.Extensions;
        if (features == null || features.NewcomerWelfareGuide != 1) return;
        SetNewcomerWelfareData(type, GetNewcomerWelfareData(type) + count);
        features.NotifyNewcomerWelfareData(type, count);
    }

    public static int GetNewcomerWelfareData(NewcomerWelfareTaskType type) =>
        CounterKeys.TryGetValue(type, out var key) ? PlayerPrefs.GetInt(key) : 0;

    public static int GetNewcomerWelfareData(string type) =>
        TryParse(type, out var parsed) ? GetNewcomerWelfareData(parsed) : 0;

    public static int SetNewcomerWelfareData(NewcomerWelfareTaskType type, int count)
    {
        if (!CounterKeys.TryGetValue(type, out var key)) return 0;
        PlayerPrefs.SetInt(key, count);
        return count;
    }

    public static int SetNewcomerWelfareData(string type, int count) =>
        TryParse(type, out var parsed) ? SetNewcomerWelfareData(parsed, count) : 0;

    /// <summary>Adds the offer-wall apps now installed (or invitation items) beyond those already counted.</summary>
    public static void CheckInstalledCount()
    {
        var items = SdkFacadeNeighbours.Extensions?.IntegralWallWithdrawItems;
        if (items == null) return;
        var bridge = Olvan.Kestro.Platform.PlatformUtil.GetInstance();
        var installed = items.Count(item => item.invitedType != 0 || bridge.IsInstalled(item.pkgName));
        var counted = GetNewcomerWelfareData(NewcomerWelfareTaskType.install);
        if (installed > counted) AddNewcomerWelfareData(NewcomerWelfareTaskType.install, installed - counted);
    }

    internal static void Reset()
    {
        scoreSyncListener = null;
        PlayerWithdrawInfo = null;
    }

    private static double ShownBonus(NxAdRebateCoinInfo info, double todayBonus) =>
        info.take == 0 ? todayBonus + info.yesterdayBonus : todayBonus;

    private static bool TryParse(string name, out NewcomerWelfareTaskType type)
    {
        type = default;
        return Enum.GetNames<NewcomerWelfareTaskType>().Contains(name) && Enum.TryParse(name, out type);
    }
}
