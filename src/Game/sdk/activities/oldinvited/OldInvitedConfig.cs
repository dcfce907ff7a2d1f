namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The old-user invitation's state: the cash withdrawable, its minimum, the counts and the invited friends.</summary>
public sealed class OldInvitedConfig
{
    public double amount;
    public double minAmount;
    public int invitedUserNum;
    public int yesterdayInviteNum;
    public int rewardInviteNum;
    public double singleInviteAmount;
    public int needAdNum;
    public List<OldInvitedAdRebates> invitedAdRebates = [];
}
