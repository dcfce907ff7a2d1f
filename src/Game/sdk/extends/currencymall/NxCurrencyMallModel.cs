using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The currency mall; not part of this build yet beyond the device-kept game coins that other features add to.</summary>
public sealed class NxCurrencyMallModel : ViewModel<NxCurrencyMallModel>
{
    public double GameCoin { get; set; }

    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("CurrencyMall: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
