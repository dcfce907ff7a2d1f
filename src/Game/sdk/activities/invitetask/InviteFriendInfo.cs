namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One invited friend and the game tasks they have progressed in.</summary>
public sealed class InviteFriendInfo
{
    public string userId = "";
    public List<TaskInfo> games = [];
}
