namespace Olvan.Kestro.NxSDK;

/// <summary>The features outside the SDK core that the facades, models and glue call; filled at boot.</summary>
public static class SdkFacadeNeighbours
{
    static SdkFacadeNeighbours() => ProcessState.Register(Reset);

    public static ISdkFeatureNeighbours? Extensions { get; set; }

    public static ICurrencyMallCoin CurrencyMall { get; set; } = new PreferenceCurrencyMallCoin();

    internal static void Reset()
    {
        Extensions = null;
        CurrencyMall = new PreferenceCurrencyMallCoin();
    }
}
