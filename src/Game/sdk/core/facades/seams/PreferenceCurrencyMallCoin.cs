using System.Globalization;
using Kestro.Engine.Storage;

namespace Olvan.Kestro.NxSDK;

/// <summary>The game coin kept as invariant-culture text in the preference store, with its listener.</summary>
public sealed class PreferenceCurrencyMallCoin : ICurrencyMallCoin
{
    public const string GameCoinKey = "NX_SDK_GAME_COIN";
    public const string GameCoinShowRateKey = "NX_SDK_GAME_COIN_SHOW_RATE";

    /// <summary>Hears the shown coin (coin times the display rate) before each store.</summary>
    public event Action<double>? scoreSyncListener;

    public double GameCoin
    {
        get => Read(GameCoinKey, "0");
        set
        {
            scoreSyncListener?.Invoke(value * GameCoinShowRate);
            PlayerPrefs.SetString(GameCoinKey, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public double GameCoinShowRate
    {
        get => Read(GameCoinShowRateKey, "1");
        set => PlayerPrefs.SetString(GameCoinShowRateKey, value.ToString(CultureInfo.InvariantCulture));
    }

    private static double Read(string key, string fallback)
    {
        var text = PlayerPrefs.GetString(key, fallback);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : double.Parse(fallback, CultureInfo.InvariantCulture);
    }
}
