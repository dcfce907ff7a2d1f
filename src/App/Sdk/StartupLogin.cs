using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Sdk;

/// <summary>
/// Logs in once the SDK has booted, retrying with back-off until the host says yes. The loading screen takes this
/// job over when it arrives; then this class goes.
/// </summary>
public sealed class StartupLogin
{
    public LoginInfo? Info { get; private set; }

    public int FailedAttempts { get; private set; }

    public bool Succeeded => Info != null;

    public event Action<LoginInfo>? LoggedIn;

    public void Start() => NxSDK.SDKInitUntilSuccess(OnSuccess, isAutoInitScoreInfo: true, failures => FailedAttempts = failures);

    private void OnSuccess(LoginInfo info)
    {
        Info = info;
        Log.Info("login succeeded: " + LoginStateText.Describe(info).ReplaceLineEndings("; "));
        LoggedIn?.Invoke(info);
    }
}
