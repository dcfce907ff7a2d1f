namespace Olvan.Kestro.NxSDK;

/// <summary>One coin type of the host's multi-coin ledger.</summary>
public sealed class SceneAdSdkCoinConfig
{
    public string configName = "";
    public string icon = "";
    public string sysCode = "";
    public int withdrawAble;
    public double convertCoin;
}
