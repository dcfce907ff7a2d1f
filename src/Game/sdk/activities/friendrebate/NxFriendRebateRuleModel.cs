using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The friend-rebate rules; the page reads the ads a friend must watch from the friend-rebate model.</summary>
public sealed class NxFriendRebateRuleModel : ViewModel<NxFriendRebateRuleModel>
{
    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.FriendRebateRule, ExtendsSceneType.FriendRebateRule, load: false);

    public override void ReqStar(Action? success, Action? fail)
    {
    }
}
