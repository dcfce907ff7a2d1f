using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The newcomer activity's welcome popup, offered once before the activity starts.</summary>
public sealed class NxNewcomerWelfareModel : ViewModel<NxNewcomerWelfareModel>
{
    /// <summary>True while the home icon's countdown runs; the task page counts down only then.</summary>
    public bool isStar;

    public override void Show(SDKViewLifeListener? listener)
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.NewcomerWelfare) || ViewIsShow(ExtendsSceneType.NewcomerWelfare)
            || PlayerPrefs.GetInt(NxNewcomerWelfareEntrance.GuideKey) != 0)
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.NewcomerWelfare;
        var tasks = NxNewcomerWelfareTaskModel.Instance;
        if (tasks.Task != null)
        {
            ShowView();
            return;
        }
        ShowLoading();
        tasks.ReqConfig(_ =>
        {
            HideLoading();
            ShowView();
        }, _ =>
        {
            HideLoading();
            listener?.OnFail("");
        });
    }

    public override void ReqStar(Action? success, Action? fail) { }
}
