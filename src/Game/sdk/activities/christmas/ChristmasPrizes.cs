using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The "up to" prize of each tree by account currency, from "config/christmas_prizes".</summary>
public sealed class ChristmasPrizes
{
    public const string AssetPath = "config/christmas_prizes";
    public const string OtherCurrencies = "*";

    public Dictionary<string, int[]> prizes = [];

    /// <summary>The three prizes of the currency (any case); the row "*" for a currency without its own.</summary>
    public static int[] For(string currency)
    {
        var text = SdkAssets.Read(AssetPath);
        if (text == null)
        {
            Log.Error("missing christmas prizes asset \"" + AssetPath + "\"");
            return [0, 0, 0];
        }
        var table = JsonMapper.FromJson<ChristmasPrizes>(text).prizes;
        return table.TryGetValue(currency.ToUpperInvariant(), out var row) || table.TryGetValue(OtherCurrencies, out row) ? row : [0, 0, 0];
    }
}
