namespace Olvan.Kestro.NxSDKExtends;

/// <summary>An invitation-ad reply: the award, the games a friend plays, the friends' ad earnings and the payout terms.</summary>
public sealed class NxInvitationAd
{
    public double amount;
    public List<NxInvitationAd_Games> games = [];
    public List<NxInvitationAd_Ads> invitedAds = [];
    public int invitedUserNum;
    public double minWithdrawAmount;
    public int timeLeft;
    public bool withdraw;
    public string withdrawType = "";
    public string withdrawTypeIcon = "";
}
