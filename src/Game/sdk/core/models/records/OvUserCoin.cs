namespace Olvan.Kestro.NxSDK;

/// <summary>A balance after an award.</summary>
public sealed class OvUserCoin
{
    public string sysCode = "";
    public string prdId = "";
    public string deviceId = "";
    public double coin;
    public double totalAdd;
}
