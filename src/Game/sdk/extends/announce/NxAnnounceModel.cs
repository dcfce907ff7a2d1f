using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Stands in for the announcement page until it is built: every opening is refused.</summary>
public sealed class NxAnnounceModel : ViewModel<NxAnnounceModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("Announce: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
