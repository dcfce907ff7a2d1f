using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The new lucky wheel: refuses to open until the feature is built.</summary>
public sealed class NxNewWheelModel : ViewModel<NxNewWheelModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxNewWheelModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
