/*
 * Supplies the record page with its data, either by requesting both payout types or from a record
 * handed in. Both ways store the record in commonData, which the page reads through Record when it
 * starts.
 */
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The mall's withdrawal records (the mall's own and the new-user payouts), loaded before the page opens.</summary>
public sealed class NxPointsMallRecordModel : ViewModel<NxPointsMallRecordModel>
{
    public static readonly NxWithdrawType[] RecordTypes = [NxWithdrawType.ad_rebate, NxWithdrawType.new_user_envelope];

    public NxInvitationAdWithdrawRecord? Record => commonData as NxInvitationAdWithdrawRecord;

    public override void Show(SDKViewLifeListener? listener)
    {
        PointsMallPageComponents.RegisterAll();
        ShowGated(listener, ExtendsSceneType.PointsMallRecord, ExtendsSceneType.PointsMallRecord);
    }

    /// <summary>Opens the page at once on records the caller already holds.</summary>
    public void Show(NxInvitationAdWithdrawRecord record, SDKViewLifeListener? listener)
    {
        // Checked before commonData is assigned, so a refused call can't swap the record under a
        // page already on screen.
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.PointsMallRecord) || ViewIsShow(ExtendsSceneType.PointsMallRecord))
        {
            listener?.OnFail("");
            return;
        }
        commonData = record;
        PointsMallPageComponents.RegisterAll();
        // Loading is off because ReqStar would overwrite the record just stored.
        ShowGated(listener, ExtendsSceneType.PointsMallRecord, ExtendsSceneType.PointsMallRecord, load: false);
    }

    /// <summary>
    /// commonData changes only when the request succeeds; a failure goes straight to the caller's
    /// callback.
    /// </summary>
    public override void ReqStar(Action? success, Action? fail) =>
        NxWithdrawUtils.GetWithdrawRecords(RecordTypes, record =>
        {
            commonData = record;
            success?.Invoke();
        }, fail, true);
}
