using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Guess the colour: refuses to open until the feature is built.</summary>
public sealed class NxGuessColorModel : ViewModel<NxGuessColorModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxGuessColorModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
