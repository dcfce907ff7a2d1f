using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The newcomer task page: refuses to open until the feature is built.</summary>
public sealed class NxNewcomerWelfareTaskModel : ViewModel<NxNewcomerWelfareTaskModel>
{
    /// <summary>Hears each growth of a newcomer counter (type, amount added).</summary>
    public static event Action<PlayerInfo.NewcomerWelfareTaskType, int>? NewcomerWelfareDataListener;

    public static void NotifyNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType type, int count) =>
        NewcomerWelfareDataListener?.Invoke(type, count);

    public override void Show(SDKViewLifeListener? listener)
    {
        Log.Info("NxNewcomerWelfareTaskModel: the page is not part of this build");
        listener?.OnFail("");
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
