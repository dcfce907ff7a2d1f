/*
 * Opens the invitation rules through ShowGated with its own scene type as the switch, while
 * ReqStar does nothing and calls neither callback.
 */
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The old-user invitation's rules, behind its switch.</summary>
public sealed class NxOldInvitedRuleModel : ViewModel<NxOldInvitedRuleModel>
{
    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.OldInvitedRule, ExtendsSceneType.OldInvitedRule, load: false);

    public override void ReqStar(Action? success, Action? fail)
    {
    }
}
