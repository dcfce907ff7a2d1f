using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Stands in for the OldInvited page until it is built: every opening is refused.</summary>
public sealed class NxOldInvitedModel : ViewModel<NxOldInvitedModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("OldInvited: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
