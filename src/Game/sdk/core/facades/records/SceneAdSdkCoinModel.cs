namespace Olvan.Kestro.NxSDK;

/// <summary>The balance of one coin type.</summary>
public sealed class SceneAdSdkCoinModel
{
    public double coin;
    public string sysCode = "";
    public double totalAdd;
    public double convertCoin;
    public string balance = "";
}
