namespace Olvan.Kestro.NxSDK;

/// <summary>The currency mall's game coin and its display rate, as the custom-coin calls and the wallet load set them.</summary>
public interface ICurrencyMallCoin
{
    /// <summary>Setting it first tells the mall's listeners the value times <see cref="GameCoinShowRate"/>, then stores it.</summary>
    double GameCoin { get; set; }

    double GameCoinShowRate { get; set; }
}
