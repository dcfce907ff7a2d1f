using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The invite-friends task: refuses to open until the feature is built.</summary>
public sealed class InviteTaskModel : ViewModel<InviteTaskModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("InviteTaskModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
