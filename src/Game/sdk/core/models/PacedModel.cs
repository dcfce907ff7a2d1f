namespace Olvan.Kestro.NxSDK;

/// <summary>A live chest or game model: the shared request, pacing and a finish that does nothing.</summary>
public abstract class PacedModel<T> : ViewModel<T> where T : PacedModel<T>, new()
{
    protected PacedModel(SceneType page) => sceneType = page;

    public override void Show(SDKViewLifeListener? listener) => RequestShow(listener);

    public override void ReqStar(Action? success, Action? fail) => RequestPaced(success, fail);

    public override void ReqFinished(Action? success, Action? fail) { }
}
