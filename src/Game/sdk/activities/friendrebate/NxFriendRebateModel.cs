using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The friend rebates page's model; its page is not part of this build, so it refuses to open.</summary>
public sealed class NxFriendRebateModel : ViewModel<NxFriendRebateModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxFriendRebateModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
