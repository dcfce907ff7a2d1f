using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The lucky draw's rules page: opens at once under the lucky draw's switch; it loads nothing.</summary>
public sealed class NxLuckyDrawPhoneRuleModel : ViewModel<NxLuckyDrawPhoneRuleModel>
{
    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.LuckyDrawPhoneRule, ExtendsSceneType.LuckyDrawPhoneRule, load: false);

    public override void ReqStar(Action? success, Action? fail) { }
}
