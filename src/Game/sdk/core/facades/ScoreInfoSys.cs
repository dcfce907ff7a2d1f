namespace Olvan.Kestro.NxSDK;

/// <summary>The client cache of the multi-coin ledger: balances per coin type code.</summary>
public static class ScoreInfoSys
{
    static ScoreInfoSys() => ProcessState.Register(Reset);

    /// <summary>Hears (coin type code, balance) after each refreshed or reported balance.</summary>
    public static event Action<string, double>? scoreSyncListener;

    public static List<SceneAdSdkCoinConfig>? coinConfigArr { get; internal set; }

    public static Dictionary<string, SceneAdSdkCoinModel> coinModelDic { get; } = [];

    public static void InitUserScoreInfo()
    {
        ScoreSysModel.GetCoinConfigList(null, null);
        UpdateUserAllScoreInfo();
    }

    /// <summary>Refreshes every configured coin type's balance, in the configuration's order.</summary>
    public static void UpdateUserAllScoreInfo()
    {
        var rows = SDKConfig.Instance?.currencyConfig;
        if (rows == null) return;
        foreach (var row in rows)
            ScoreSysModel.GetUserCoinInfo(row.sysCode, model =>
            {
                coinModelDic[model.sysCode] = model;
                scoreSyncListener?.Invoke(model.sysCode, model.coin);
            }, null);
    }

    /// <summary>Records a balance a server reply reported and tells the listeners.</summary>
    public static void UpdateScore(string sysCode, double coin)
    {
        if (coinModelDic.TryGetValue(sysCode, out var model)) model.coin = coin;
        scoreSyncListener?.Invoke(sysCode, coin);
    }

    public static SceneAdSdkCoinModel? GetUserScoreInfoBySysCode(string sysCode) => coinModelDic.GetValueOrDefault(sysCode);

    internal static void Reset()
    {
        scoreSyncListener = null;
        coinConfigArr = null;
        coinModelDic.Clear();
    }
}
