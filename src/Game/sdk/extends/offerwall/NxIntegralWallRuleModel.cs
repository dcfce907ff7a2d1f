/*
 * Opens the rules page: Show refuses when the scene entrance is closed or the page is already up,
 * otherwise it records listener and scene type and ReqStar shows the view directly.
 */
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The offer wall's rules page; it needs no data.</summary>
public sealed class NxIntegralWallRuleModel : ViewModel<NxIntegralWallRuleModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.IntegralWallRule) || ViewIsShow(ExtendsSceneType.IntegralWallRule))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.IntegralWallRule;
        ReqStar(null, () => listener?.OnFail(""));
    }

    /// <summary>
    /// With nothing to load, neither callback is invoked.
    /// </summary>
    public override void ReqStar(Action? success, Action? fail) => ShowView();
}
