using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Friend rebates: the page's data (one page of friends), further pages of friends and the two claims.</summary>
public sealed class NxFriendRebateModel : ViewModel<NxFriendRebateModel>
{
    public const string PageTitle = "查询邀请用户看广告主界面配置失败";
    public const string ClaimTitle = "好友回扣领取失败";
    public const string AdCoin = "friend_ad";
    public const string InviteCoin = "friend_invite";
    public const int FriendsPerPage = 10;

    /// <summary>The page last asked for.</summary>
    public int pageNum;
    public int pageSize = 1;

    public override void Show(SDKViewLifeListener? listener)
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.FriendRebate) || ViewIsShow(ExtendsSceneType.FriendRebate))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.FriendRebate;
        pageNum = 1;
        pageSize = FriendsPerPage;
        ReqStar(ShowView, () => listener?.OnFail(""));
    }

    public override void ReqStar(Action? success, Action? fail) =>
        InvitationAdRequests.Get<FriendRebate>(InvitationAdRequests.CoinStart, InvitationAdRequests.Page(pageNum, pageSize), PageTitle, data =>
        {
            commonData = data;
            success?.Invoke();
        }, _ => fail?.Invoke());

    public void ReqPage(int pageNum, Action<FriendRebate>? success, Action<string>? fail)
    {
        this.pageNum = pageNum;
        NxSDKCommon.ShowLoading();
        InvitationAdRequests.Get(InvitationAdRequests.CoinStart, InvitationAdRequests.Page(pageNum, pageSize), PageTitle, success, fail);
    }

    public void ReqClaim(string coinType, Action<FriendClaim>? success, Action<string>? fail)
    {
        NxSDKCommon.ShowLoading();
        var body = JsonMapper.ToJson(new Dictionary<string, object> { ["data"] = new Dictionary<string, string> { ["coinType"] = coinType } });
        InvitationAdRequests.Post(InvitationAdRequests.TakeCoin, body, ClaimTitle, success, fail);
    }
}
