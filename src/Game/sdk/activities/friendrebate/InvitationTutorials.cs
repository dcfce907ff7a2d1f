namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Where the invitation pages reach their page tutorials.</summary>
public static class InvitationTutorials
{
    public static IInvitationTutorials Current { get; set; } = new PageInvitationTutorials();
}
