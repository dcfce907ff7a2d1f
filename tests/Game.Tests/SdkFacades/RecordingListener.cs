using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

/// <summary>Records the page life-cycle calls a model or page makes, as "Fail:text" and the like.</summary>
public sealed class RecordingListener : SDKViewLifeListener
{
    public List<string> Heard { get; } = [];

    public override void OnShow() => Heard.Add("Show");
    public override void OnOpen() => Heard.Add("Open");
    public override void OnFail(string error) => Heard.Add("Fail:" + error);
    public override void OnHide() => Heard.Add("Hide");
    public override void OnDestroy() => Heard.Add("Destroy");
}
