namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The invitation page for the malls' invite rows and the newcomer "invite" task: both are asked, and the one whose
/// switch is on opens.
/// </summary>
public static class InvitationPages
{
    public static void Show()
    {
        NxFriendRebateModel.Instance.Show(null);
        NxOldInvitedModel.Instance.Show(null);
    }
}
