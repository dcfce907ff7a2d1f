namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The server's spin result: the winning slice, what it added and the balances after it.</summary>
public sealed class NxNewWheelReward
{
    public int wheelId;
    public double addBonus;
    public double addCoin;
    public double bonus;
    public double coin;
    public double withdrawAmount;
}
