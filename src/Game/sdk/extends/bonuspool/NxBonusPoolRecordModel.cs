using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The withdrawal-record page by business type, shared by the bonus pool, the daily bonus, the new lucky wheel and
/// the old-user invitation. Only <see cref="Show(SDKViewLifeListener)"/> takes a listener; the other openings
/// refuse through the one stored before, if any.
/// </summary>
public sealed class NxBonusPoolRecordModel : ViewModel<NxBonusPoolRecordModel>
{
    /// <summary>The bonus pool's own records on their page.</summary>
    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.BonusPoolRecord, ExtendsSceneType.BonusPoolRecord);

    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        NxWithdrawUtils.GetWithdrawRecord(NxWithdrawType.bonus_pool, record =>
        {
            commonData = record;
            ReqSuccessCallback();
        }, ReqFailCallback);
    }

    /// <summary>Loads the records of one business type and opens them.</summary>
    public void Show(NxWithdrawType sysCodes)
    {
        if (ViewIsShow(ExtendsSceneType.DailyBonusRecord))
        {
            Refuse();
            return;
        }
        sceneType = ExtendsSceneType.DailyBonusRecord;
        NxWithdrawUtils.GetWithdrawRecord(sysCodes, OpenWith, Refuse);
    }

    /// <summary>Opens records already loaded.</summary>
    public void Show(NxInvitationAdWithdrawRecord record)
    {
        if (ViewIsShow(ExtendsSceneType.DailyBonusRecord))
        {
            Refuse();
            return;
        }
        sceneType = ExtendsSceneType.DailyBonusRecord;
        OpenWith(record);
    }

    /// <summary>The new-user envelope's and the daily bonus's records together, in one request.</summary>
    public void ShowDailyBonus()
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.DailyBonusRecord) || ViewIsShow(ExtendsSceneType.DailyBonusRecord))
        {
            Refuse();
            return;
        }
        sceneType = ExtendsSceneType.DailyBonusRecord;
        NxWithdrawUtils.GetWithdrawRecords([NxWithdrawType.new_user_envelope, NxWithdrawType.daily_bonus], OpenWith, Refuse, true);
    }

    private void OpenWith(NxInvitationAdWithdrawRecord record)
    {
        commonData = record;
        ShowView();
    }

    private void Refuse() => listener?.OnFail("");
}
