using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The new-user cash envelope: refuses to open until the feature is built.</summary>
public sealed class NoviceTaskModel : ViewModel<NoviceTaskModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NoviceTaskModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
