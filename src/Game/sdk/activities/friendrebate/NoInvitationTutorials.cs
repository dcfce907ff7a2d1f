namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Until the page tutorials exist: shows nothing and remembers nothing.</summary>
public sealed class NoInvitationTutorials : IInvitationTutorials
{
    public bool ShowFriendRebate(NxFriendRebateView page) => false;

    public bool ShowOldInvited(NxOldInvitedView page) => false;
}
