namespace Olvan.Kestro.NxSDK;

/// <summary>One points-withdraw amount.</summary>
public sealed class OvWithdrawInfo
{
    public int id;
    public double amount;
}
