namespace Olvan.Kestro.NxSDK;

/// <summary>The listener the page manager uses when an opener gives none.</summary>
public sealed class SdkDialogLifeListener : SDKViewLifeListener
{
    public override void OnShow() { }

    public override void OnOpen() { }

    public override void OnFail(string error) { }

    public override void OnHide() { }

    public override void OnDestroy() { }
}
