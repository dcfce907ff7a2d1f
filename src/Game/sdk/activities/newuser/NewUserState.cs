using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Forgets the new-user envelope, the malls and their pages' static inputs (the next boot and tests start fresh).</summary>
public static class NewUserState
{
    internal static void Reset()
    {
        NoviceTaskModel.ResetInstance();
        NxPointsMallModel.ResetInstance();
        NxPointsMallRecordModel.ResetInstance();
        NxPointsMallRuleViewModel.ResetInstance();
        NxConfirmInformationModel.ResetInstance();
        NxCurrencyMallModel.ResetInstance();
        NxCurrencyMallModel.ResetListeners();
        NxCurrencyMallRecordModel.ResetInstance();
        PointsMallTutorials.Reset();
        NxCreaditCardEntranceModle.Reset();
        NxNoviceTaskRewardView.withdrawAmount = null;
        NxCreditCardMaskView.Init(false, null);
    }
}
