namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A rebate claim's reply: the coins granted and the wallet balance after them.</summary>
public sealed class FriendClaim
{
    public double addCoin;
    public double coin;
}
