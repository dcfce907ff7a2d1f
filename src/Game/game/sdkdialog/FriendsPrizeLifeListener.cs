/*
 * Writes one log line per page callback, prefixed with the type given at construction and with the
 * error text added on failure, and has no influence on the page itself.
 */
using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

/// <summary>Logs a page's life steps under its type.</summary>
public sealed class FriendsPrizeLifeListener(string type) : SDKViewLifeListener
{
    public readonly string type = type;

    public override void OnShow() => Log.Info(type + " OnShow");

    public override void OnOpen() => Log.Info(type + " OnOpen");

    public override void OnFail(string error) => Log.Info(type + "打开失败，因为" + error);

    public override void OnHide() => Log.Info(type + " OnHide");

    public override void OnDestroy() => Log.Info(type + " OnDestroy");
}
