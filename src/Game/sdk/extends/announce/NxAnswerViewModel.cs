using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One answer of the help page, behind the points mall's switch.</summary>
public sealed class NxAnswerViewModel : ViewModel<NxAnswerViewModel>
{
    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.PointsMall, ExtendsSceneType.Answer, load: false);

    public override void ReqStar(Action? success, Action? fail)
    {
    }
}
