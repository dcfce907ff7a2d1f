namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One game of an invitation ad and how far the friend got in it.</summary>
public sealed class NxInvitationAd_Games
{
    public string gameCode = "";
    public int level;
    public int maxLevel;
    public string title = "";
}
