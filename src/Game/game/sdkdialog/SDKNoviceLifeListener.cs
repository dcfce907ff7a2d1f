using Olvan.Kestro.NxSDK;

/// <summary>Tells the newcomer-chest opener "success" when the page shows and "fail" when it does not open.</summary>
public sealed class SDKNoviceLifeListener(string type, CallBack2 callBack) : SDKViewLifeListener
{
    public readonly string type = type;
    public readonly CallBack2 callBack = callBack;

    public override void OnShow() => callBack("success");

    public override void OnOpen() { }

    public override void OnFail(string error) => callBack("fail");

    public override void OnHide() { }

    public override void OnDestroy() { }
}
