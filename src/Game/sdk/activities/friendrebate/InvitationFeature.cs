namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The activities' state for the run (invitations and the Christmas event): their models and the tutorials they reach.</summary>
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
        InvitationTutorials.Current = new NoInvitationTutorials();
    }
}
