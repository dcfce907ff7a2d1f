/*
 * Forwards each tutorial request to the matching guide view and passes its answer straight back,
 * keeping no state itself.
 */
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The invitation pages' one-time tutorials.</summary>
public sealed class PageInvitationTutorials : IInvitationTutorials
{
    public bool ShowFriendRebate(NxFriendRebateView page) => NxGuideView_FriendRebate.ShowView(page);

    public bool ShowOldInvited(NxOldInvitedView page) => NxGuideView_OldInvited.ShowView(page);
}
