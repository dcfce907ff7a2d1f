using Brovik;
using Kestro.DesktopHost;
using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;
using DeviceFacade = Kestro.Engine.Device.Device;

namespace Kestro.App.Sdk;

/// <summary>
/// Starts the rewards SDK against the desktop host: the bridge calls the host by name, host messages reach the
/// persistent "SDKGaming" object on the main thread, every rewards host points at <paramref name="serverUrl"/>, and
/// the extension features fill the core's seams.
/// </summary>
public static class SdkBoot
{
    public static SDKGaming Start(DesktopHostApp host, GameLoop loop, string serverUrl)
    {
        PointAt(serverUrl);
        // A boot after ResetForNextBoot finds no transport left from the process start.
        SDKTool.Http = new EngineSdkHttp();
        PlatformUtilAndroid.Channel = new DelegateHostChannel(host.Call);
        // A fresh bridge, so it takes the channel just installed.
        PlatformUtil.SetInstance(new PlatformUtilAndroid());
        host.MessageReceived = HostMessageRouter.Into(loop.MainThread);
        LanguagesTool.Host = PlatformUtil.GetInstance();
        LanguagesTool.DeviceLanguage = () => DeviceFacade.SystemLanguage;
        WebUtils.Downloader = new HttpJobDownloader();
        return GameBoot.StartSdk();
    }

    /// <summary>The login's custom host (not the test hosts), the attribution host, the ad-material service and the shopping partner's stand-in.</summary>
    private static void PointAt(string serverUrl)
    {
        var config = SDKConfig.Instance ?? throw new InvalidOperationException("the SDK configuration asset is missing");
        config.loginConfig.isDebug = false;
        config.loginConfig.customHost = serverUrl;
        SdkSettings.Instance.centerHost = serverUrl;
        MaterialServiceSettings.Instance.host = serverUrl;
        LazadaSettings.Instance.PointAt(serverUrl);
    }
}
