namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The activities' state for the run (invitations, the daily and invite tasks and the Christmas event): their models and the tutorials they reach.</summary>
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
        NxChristmasTaskModel.ResetInstance();
        NxChristmasBoxModel.ResetInstance();
        InviteTaskModel.ResetInstance();
        DailyTaskModel.ResetInstance();
        InvitationTutorials.Current = new PageInvitationTutorials();
    }
}
