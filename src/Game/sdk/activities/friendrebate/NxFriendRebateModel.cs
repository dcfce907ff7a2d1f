using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The friend rebates: refuses to open until the feature is built.</summary>
public sealed class NxFriendRebateModel : ViewModel<NxFriendRebateModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxFriendRebateModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
