namespace Olvan.Kestro.NxSDK;

/// <summary>One coin type of the multi-coin ledger; <see cref="image"/> is a packaged picture path, empty when none.</summary>
public sealed class CoinCodes
{
    public string sysCode = "";
    public string name = "";
    public string image = "";
}
