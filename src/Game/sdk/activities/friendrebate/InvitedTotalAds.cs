namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One leaderboard row: a friend and the ads they watched in total.</summary>
public sealed class InvitedTotalAds
{
    public string userId = "";
    public int num;
}
