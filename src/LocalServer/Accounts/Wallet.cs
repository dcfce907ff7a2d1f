/*
 * Holds the balances that AccountStore serializes into the wallet column and reads back, so the
 * JSON names are a storage format: after a rename, older rows would read that member as 0.
 */
using System.Text.Json.Serialization;

namespace Kestro.LocalServer.Accounts;

/// <summary>An account's ad-rebate wallet and the currency mall's game coin.</summary>
public sealed class Wallet
{
    [JsonPropertyName("coin")] public double Coin { get; set; }
    [JsonPropertyName("take")] public int Take { get; set; }
    [JsonPropertyName("todayBonus")] public double TodayBonus { get; set; }
    [JsonPropertyName("yesterdayBonus")] public double YesterdayBonus { get; set; }
    [JsonPropertyName("minAmount")] public double MinAmount { get; set; }
    [JsonPropertyName("rate")] public int Rate { get; set; }
    [JsonPropertyName("isLocalZone")] public int IsLocalZone { get; set; }
    [JsonPropertyName("customCoin")] public double CustomCoin { get; set; }
    [JsonPropertyName("displayRate")] public int DisplayRate { get; set; }

    /// <summary>
    /// Covers just the double members, since an int cannot be NaN or infinite; a new double must be
    /// added.
    /// </summary>
    public bool IsFinite() =>
        double.IsFinite(Coin) && double.IsFinite(TodayBonus) && double.IsFinite(YesterdayBonus)
        && double.IsFinite(MinAmount) && double.IsFinite(CustomCoin);

    /// <summary>
    /// A shallow copy suffices while the members are plain numbers.
    /// </summary>
    public Wallet Copy() => (Wallet)MemberwiseClone();
}
