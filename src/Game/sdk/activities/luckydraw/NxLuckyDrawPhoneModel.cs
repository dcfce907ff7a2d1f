using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The phone lucky draw: refuses to open until the feature is built.</summary>
public sealed class NxLuckyDrawPhoneModel : ViewModel<NxLuckyDrawPhoneModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxLuckyDrawPhoneModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
