namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One invited friend: the ads watched and the coins they yield.</summary>
public sealed class InvitedAdRebates
{
    public double coin;
    public int num;
    public string userId = "";
}
