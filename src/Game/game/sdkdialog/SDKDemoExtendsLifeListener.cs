using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

/// <summary>
/// The test panel's listener for extension pages: a refused newcomer task asks the pop-up chest instead, and the
/// closed sign-in page leads on to the daily-task guide.
/// </summary>
public sealed class SDKDemoExtendsLifeListener(string type) : SDKViewLifeListener
{
    static SDKDemoExtendsLifeListener() => ProcessState.Register(() => (PopupBoxShow, DailyTaskGuideShow) = (null, null));

    public readonly string type = type;

    /// <summary>Opens the pop-up chest with no listener; set by the page models at boot.</summary>
    public static Action? PopupBoxShow { get; set; }

    /// <summary>Opens the daily-task guide with no listener; set by the daily tasks at boot.</summary>
    public static Action? DailyTaskGuideShow { get; set; }

    public override void OnShow() => Log.Info(type + " OnShow");

    public override void OnOpen() => Log.Info(type + " OnOpen");

    public override void OnFail(string error)
    {
        Log.Info(type + "打开失败，因为" + error);
        if (type == "NoviceTask") PopupBoxShow?.Invoke();
    }

    public override void OnHide() => Log.Info(type + " OnHide");

    public override void OnDestroy()
    {
        Log.Info(type + " OnDestroy");
        if (type == "sign_in") DailyTaskGuideShow?.Invoke();
    }
}
