using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The old-user invitation: refuses to open until the feature is built.</summary>
public sealed class NxOldInvitedModel : ViewModel<NxOldInvitedModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxOldInvitedModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
