namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The invitation features' state for the run: their models and the tutorials they reach.</summary>
public static class InvitationFeature
{
    public static void Reset()
    {
        NxFriendRebateModel.ResetInstance();
        NxFriendRebateRankModel.ResetInstance();
        NxFriendRebateRecordModel.ResetInstance();
        NxFriendRebateRuleModel.ResetInstance();
        NxOldInvitedModel.ResetInstance();
        NxOldInvitedRuleModel.ResetInstance();
        InvitationTutorials.Current = new NoInvitationTutorials();
    }
}
