namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One cash step of a withdraw-list entry; <see cref="status"/> 0 not reached, 1 open, 2 withdrawn.</summary>
public sealed class WithdrawAmount
{
    public const int Open = 1;

    public double amount;
    public int id;
    public int status;
}
