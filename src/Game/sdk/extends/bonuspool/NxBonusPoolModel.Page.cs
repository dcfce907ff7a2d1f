using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

public sealed partial class NxBonusPoolModel
{
    /// <summary>Loads the wallet record, then opens the page.</summary>
    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.BonusPool, ExtendsSceneType.BonusPool);

    /// <summary>The wallet record into <see cref="ViewModel{T}.commonData"/>, with the spinner up meanwhile.</summary>
    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        ShowLoading();
        ReqConfig(info =>
        {
            HideLoading();
            commonData = info;
            ReqSuccessCallback();
        }, _ =>
        {
            HideLoading();
            ReqFailCallback();
        });
    }

    /// <summary>Opens the page on a record already loaded (the entrance's daily opening).</summary>
    public void Show(NxAdRebateCoinInfo info, SDKViewLifeListener? listener)
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.BonusPool) || ViewIsShow(ExtendsSceneType.BonusPool))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.BonusPool;
        commonData = info;
        ShowView();
    }
}
