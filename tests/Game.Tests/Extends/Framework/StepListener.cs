using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Extends.Framework;

/// <summary>Records what the page manager and the models tell a page listener.</summary>
public sealed class StepListener : SDKViewLifeListener
{
    public List<string> Steps { get; } = [];

    public override void OnShow() => Steps.Add("show");

    public override void OnOpen() => Steps.Add("open");

    public override void OnFail(string error) => Steps.Add("fail:" + error);

    public override void OnHide() => Steps.Add("hide");

    public override void OnDestroy() => Steps.Add("destroy");
}
