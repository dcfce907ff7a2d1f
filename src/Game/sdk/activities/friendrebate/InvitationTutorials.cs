namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Where the invitation pages reach their page tutorials.</summary>
public static class InvitationTutorials
{
    static InvitationTutorials() => ProcessState.Register(() => Current = new PageInvitationTutorials());

    public static IInvitationTutorials Current { get; set; } = new PageInvitationTutorials();
}
