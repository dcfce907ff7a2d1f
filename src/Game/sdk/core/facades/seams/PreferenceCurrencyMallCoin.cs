using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>The currency mall's device-kept game coin as the wallet load and the test panel reach it: the mall model's own store.</summary>
public sealed class PreferenceCurrencyMallCoin : ICurrencyMallCoin
{
    public const string GameCoinKey = NxCurrencyMallModel.GameCoinKey;
    public const string GameCoinShowRateKey = NxCurrencyMallModel.GameCoinShowRateKey;

    /// <summary>Hears the shown coin (coin times the display rate) before each store.</summary>
    public event Action<double>? scoreSyncListener
    {
        add => NxCurrencyMallModel.scoreSyncListener += value;
        remove => NxCurrencyMallModel.scoreSyncListener -= value;
    }

    public double GameCoin
    {
        get => NxCurrencyMallModel.GameCoin;
        set => NxCurrencyMallModel.GameCoin = value;
    }

    public double GameCoinShowRate
    {
        get => NxCurrencyMallModel.GameCoinShowRate;
        set => NxCurrencyMallModel.GameCoinShowRate = value;
    }
}
