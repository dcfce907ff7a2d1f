/*
 * Loads the rebate coin records for the record page: ReqStar fetches page 1 into commonData, where
 * the view looks when it starts, and ReqPage fetches later pages.
 */
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The rebate coins received, 20 records a page.</summary>
public sealed class NxFriendRebateRecordModel : ViewModel<NxFriendRebateRecordModel>
{
    public const string Title = "获取提现记录失败";

    public int pageSize = 20;

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.FriendRebateRecord, ExtendsSceneType.FriendRebateRecord);

    public override void ReqStar(Action? success, Action? fail) =>
        InvitationAdRequests.Get<FriendRebateRecords>(InvitationAdRequests.CoinRecord, InvitationAdRequests.Page(1, pageSize), Title, records =>
        {
            commonData = records;
            success?.Invoke();
        }, _ => fail?.Invoke());

    /// <summary>
    /// Hands the page to the callback only; commonData keeps what ReqStar stored, so the caller
    /// appends the rows and counts the pages itself.
    /// </summary>
    public void ReqPage(int pageNum, Action<FriendRebateRecords>? success, Action<string>? fail)
    {
        NxSDKCommon.ShowLoading();
        InvitationAdRequests.Get(InvitationAdRequests.CoinRecord, InvitationAdRequests.Page(pageNum, pageSize), Title, success, fail);
    }
}
