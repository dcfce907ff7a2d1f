namespace Olvan.Kestro.NxSDKExtends;

/// <summary>What one invited friend's ads earned.</summary>
public sealed class NxInvitationAd_Ads
{
    public double amount;
    public int num;
    public string userId = "";
}
