namespace Olvan.Kestro.NxSDK;

/// <summary>A spare do-nothing listener that remembers the page key it was made for.</summary>
public sealed class ViewImp(SceneType scene) : SDKViewLifeListener
{
    public readonly SceneType scene = scene;

    public override void OnShow() { }

    public override void OnOpen() { }

    public override void OnFail(string error) { }

    public override void OnHide() { }

    public override void OnDestroy() { }
}
