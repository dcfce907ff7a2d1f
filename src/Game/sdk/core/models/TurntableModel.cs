namespace Olvan.Kestro.NxSDK;

/// <summary>The turntable model. Its switch is always off, so its page never opens through it.</summary>
public sealed class TurntableModel : ViewModel<TurntableModel>
{
    public OvTurntableConfig? config;

    public override void Show(SDKViewLifeListener? listener)
    {
        if (!NxSDK.SceneEntrance(SceneType.Turntable))
        {
            listener?.OnFail("");
            return;
        }
        sceneType = SceneType.Turntable;
        this.listener = listener;
        ReqStar(null, () => listener?.OnFail(""));
    }

    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();

    public override void ReqFinished(Action? success, Action? fail) { }
}
