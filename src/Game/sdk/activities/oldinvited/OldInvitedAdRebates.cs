namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One friend of the old-user invitation and the ads they watched.</summary>
public sealed class OldInvitedAdRebates
{
    public double amount;
    public int num;
    public string userId = "";
}
