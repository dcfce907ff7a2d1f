namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One rebate received; <see cref="operate"/> "friend_ad" for ads, anything else for an invitation.</summary>
public sealed class FriendRebateRecord
{
    public string userId = "";
    public double changeCoin;
    public string ctime = "";
    public string operate = "";
}
