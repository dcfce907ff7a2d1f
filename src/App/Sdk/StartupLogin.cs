using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Sdk;

/// <summary>
/// Logs in once the SDK has booted, retrying with back-off until the host says yes. The loading screen takes this
/// job over when it arrives; then this class and its one call in <see cref="AppRunner"/> go.
/// </summary>
public sealed class StartupLogin
{
    public void Start() => NxSDK.SDKInitUntilSuccess(OnSuccess, isAutoInitScoreInfo: true);

    private static void OnSuccess(LoginInfo info) =>
        Log.Info("login succeeded: " + LoginStateText.Describe(info).ReplaceLineEndings("; "));
}
