namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Where the invitation pages reach the page tutorials; the page-tutorial feature installs its own.</summary>
public static class InvitationTutorials
{
    public static IInvitationTutorials Current { get; set; } = new NoInvitationTutorials();
}
