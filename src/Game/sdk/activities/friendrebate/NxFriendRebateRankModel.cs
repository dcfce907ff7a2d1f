/*
 * Loads the leaderboard and opens its page once the first rows are in. Show refuses if the page is
 * already up, otherwise ReqStar asks for page 1, keeps the rows in commonData and calls ShowView.
 * The view then calls ReqPage itself for later pages.
 */
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The friends' leaderboard by ads watched, 20 rows a page; the page opens from the first page's reply.</summary>
public sealed class NxFriendRebateRankModel : ViewModel<NxFriendRebateRankModel>
{
    public const string Title = "邀请用户看广告排行";

    public int pageSize = 20;
    public bool isLoading = true;

    public override void Show(SDKViewLifeListener? listener)
    {
        if (ViewIsShow(ExtendsSceneType.FriendRebateRank))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.FriendRebateRank;
        ReqStar(null, () => listener?.OnFail(""));
    }

    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        // Only this first request shows the spinner; pages asked for through ReqPage load without
        // one.
        if (isLoading) NxSDKCommon.ShowLoading();
        ReqPage(1, rows =>
        {
            // Has to be set before ShowView, because the view copies its first rows from
            // commonData in Awake.
            commonData = rows;
            ShowView();
            ReqSuccessCallback();
        }, _ => ReqFailCallback());
    }

    public void ReqPage(int pageNum, Action<List<InvitedTotalAds>>? success, Action<string>? fail) =>
        InvitationAdRequests.Get(InvitationAdRequests.Rank, InvitationAdRequests.Page(pageNum, pageSize), Title, success, fail);
}
