using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The invite-friends task: the target per payout, the friends invited, payouts taken and one page of friends.</summary>
public sealed class OvData_Invite
{
    public int inviteTarget;
    public int inviteCompleted;
    public int canTakeNum;
    public int taked;
    public OvAward award = new();
    public List<InviteFriendInfo> friendInviteds = [];
}
