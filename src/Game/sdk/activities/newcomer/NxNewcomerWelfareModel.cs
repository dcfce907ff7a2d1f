using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The newcomer welcome popup: refuses to open until the feature is built.</summary>
public sealed class NxNewcomerWelfareModel : ViewModel<NxNewcomerWelfareModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxNewcomerWelfareModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
