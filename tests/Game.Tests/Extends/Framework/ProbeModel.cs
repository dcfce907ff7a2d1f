using Olvan.Kestro.NxSDK;
using ViewModelBase = Olvan.Kestro.NxSDKExtends.ViewModel<Kestro.Game.Tests.Extends.Framework.ProbeModel>;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends.Framework;

/// <summary>A feature model on the common recipe that opens the points-mall page behind a chosen gate.</summary>
public sealed class ProbeModel : ViewModelBase
{
    public ExtendsSceneType Gate = ExtendsSceneType.PointsMall;
    public bool Load = true;
    public bool LoadSucceeds = true;

    public override void Show(SDKViewLifeListener? caller) => ShowGated(caller, Gate, ExtendsSceneType.PointsMall, Load);

    public override void ReqStar(Action? success, Action? fail)
    {
        if (!LoadSucceeds)
        {
            fail?.Invoke();
            return;
        }
        commonData = "loaded";
        success?.Invoke();
    }
}
