using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The home pop-up that advertises one partner app of the offer wall, offered at most once per run.</summary>
public sealed class NxIntegralWallHomeModel : ViewModel<NxIntegralWallHomeModel>
{
    public NxIntegralItem? integralItem;

    /// <summary>Set by the home entrance once it has offered the pop-up in this run.</summary>
    public bool isShow;

    public void Show(NxIntegralItem item, SDKViewLifeListener? listener)
    {
        integralItem = item;
        if (!string.IsNullOrEmpty(item.homeImage)) Show(listener);
        else listener?.OnFail("");
    }

    public override void Show(SDKViewLifeListener? listener)
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.IntegralWallHome) || ViewIsShow(ExtendsSceneType.IntegralWallHome))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.IntegralWallHome;
        ReqStar(null, () => listener?.OnFail(""));
    }

    public override void ReqStar(Action? success, Action? fail) => ShowView();
}
