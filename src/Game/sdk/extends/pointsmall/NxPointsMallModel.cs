using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The points mall: refuses to open until the feature is built.</summary>
public sealed class NxPointsMallModel : ViewModel<NxPointsMallModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxPointsMallModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
