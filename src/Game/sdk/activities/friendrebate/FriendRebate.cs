namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The friend-rebate page's reply: both claimable amounts, one page of friends and the time to the reset.</summary>
public sealed class FriendRebate
{
    public double adCoin;
    public bool adCoinTake;
    public double inviteCoin;
    public bool inviteCoinTake;
    public List<InvitedAdRebates> invitedAdRebates = [];
    public int invitedUserNum;
    public int needAdNum;

    /// <summary>Seconds until the claims reset.</summary>
    public int timeLeft;
    public int yesterdayInviteNum;
}
