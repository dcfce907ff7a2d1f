using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The announcements page's model; its page is not part of this build, so it refuses to open.</summary>
public sealed class NxAnnounceModel : ViewModel<NxAnnounceModel>
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxAnnounceModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
