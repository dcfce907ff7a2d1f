using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The offer wall: refuses to open until the feature is built.</summary>
public sealed class NxIntegralWallModel : ViewModel<NxIntegralWallModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxIntegralWallModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
