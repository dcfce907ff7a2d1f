using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The currency mall's withdrawal records of one business type, loaded before the page opens; no feature switch gates them.</summary>
public sealed class NxCurrencyMallRecordModel : ViewModel<NxCurrencyMallRecordModel>
{
    public NxInvitationAdWithdrawRecord? Record => commonData as NxInvitationAdWithdrawRecord;

    public void Show(NxWithdrawType sysCodes)
    {
        if (ViewIsShow(ExtendsSceneType.CurrencyMallRecord))
        {
            listener?.OnFail("");
            return;
        }
        sceneType = ExtendsSceneType.CurrencyMallRecord;
        PointsMallPageComponents.RegisterAll();
        NxWithdrawUtils.GetWithdrawRecord(sysCodes, record =>
        {
            commonData = record;
            ShowView();
        }, () => listener?.OnFail(""));
    }

    /// <summary>The currency mall's own records.</summary>
    public override void Show(SDKViewLifeListener? listener)
    {
        this.listener = listener;
        Show(NxWithdrawType.custom_withdraw);
    }

    public override void ReqStar(Action? success, Action? fail) =>
        NxWithdrawUtils.GetWithdrawRecord(NxWithdrawType.custom_withdraw, record =>
        {
            commonData = record;
            success?.Invoke();
        }, fail);
}
