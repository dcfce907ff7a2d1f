/*
 * Opens the rules page with loading turned off, which it relies on because ReqStar is empty and
 * would call neither callback.
 */
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The mall's rule page; it has nothing to load.</summary>
public sealed class NxPointsMallRuleViewModel : ViewModel<NxPointsMallRuleViewModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        PointsMallPageComponents.RegisterAll();
        ShowGated(listener, ExtendsSceneType.PointsMallRule, ExtendsSceneType.PointsMallRule, load: false);
    }

    public override void ReqStar(Action? success, Action? fail)
    {
    }
}
