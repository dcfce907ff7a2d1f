using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Stands in for the FriendRebate page until it is built: every opening is refused.</summary>
public sealed class NxFriendRebateModel : ViewModel<NxFriendRebateModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("FriendRebate: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
