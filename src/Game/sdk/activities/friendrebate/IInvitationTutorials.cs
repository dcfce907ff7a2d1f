namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The one-time tutorials the invitation pages offer when they start; true when one was shown.</summary>
public interface IInvitationTutorials
{
    bool ShowFriendRebate(NxFriendRebateView page);

    bool ShowOldInvited(NxOldInvitedView page);
}
