using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Kestro.Testing;

/// <summary>
/// The SDK set up for a world without its real servers: hosts that never resolve, the test signing key, the given
/// host channel behind the bridge and the given transport.
/// </summary>
public static class OfflineSdk
{
    public const string SigningKey = "K7mQ2xVb9LpR4tZw";

    /// <param name="loginHost">The login's custom host.</param>
    /// <param name="debugLogin">Whether the login goes to the settings' test host instead of the center host.</param>
    public static void Install(IHostBridgeChannel host, ISdkHttp http, string loginHost = "http://server.test", bool debugLogin = true)
    {
        SdkSettings.Instance = new SdkSettings
        {
            testHost = "http://test.invalid",
            productionHost = "http://prod.invalid",
            centerHost = "http://center.invalid",
            signingKey = SigningKey,
            bridgeClassName = "host.Bridge",
            playerClassName = "host.Player",
            activityFieldName = "activity",
        };
        SDKConfig.Instance = new SDKConfig { loginConfig = new LoginConfig { isDebug = debugLogin, customHost = loginHost } };
        PlatformUtil.SetInstance(new PlatformUtilAndroid(host, SdkSettings.Instance));
        SDKTool.Http = http;
    }
}
