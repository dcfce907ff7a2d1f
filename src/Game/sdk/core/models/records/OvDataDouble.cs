namespace Olvan.Kestro.NxSDK;

/// <summary>The reply data of a doubling.</summary>
public sealed class OvDataDouble
{
    public OvAward? award;
    public OvUserCoin? userCoin;
}
