using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

public sealed partial class NxBonusPoolModel
{
    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("BonusPool: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
