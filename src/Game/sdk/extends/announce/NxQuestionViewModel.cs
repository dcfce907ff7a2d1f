using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The help page page's model; its page is not part of this build, so it refuses to open.</summary>
public sealed class NxQuestionViewModel : ViewModel<NxQuestionViewModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxQuestionViewModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
