namespace Olvan.Kestro.NxSDK;

/// <summary>The result of a reward game.</summary>
public class OvDataCommon
{
    public OvAward? award;
    public OvUserCoin? userCoin;
    public OvAds? ads;
}
