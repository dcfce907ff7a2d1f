using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The currency mall: refuses to open until the feature is built.</summary>
public sealed class NxCurrencyMallModel : ViewModel<NxCurrencyMallModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxCurrencyMallModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
