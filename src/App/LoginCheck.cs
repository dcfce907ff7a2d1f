using Kestro.App.Rewards;
using Kestro.App.Sdk;
using Kestro.Engine.Desktop;
using Kestro.Engine.Hosting;
using Olvan.Kestro.NxSDK;

namespace Kestro.App;

/// <summary>
/// The "--login-check" debug boot: headless, logs in against the rewards server (the local one unless --server
/// names another), prints the login state and tells by its exit code whether the login succeeded.
/// </summary>
public static class LoginCheck
{
    /// <summary>Game time allowed for the login by default, retries and their back-off included.</summary>
    public const double DefaultGiveUpSeconds = 20;

    private static readonly TimeSpan PerFrameWait = TimeSpan.FromMilliseconds(20);

    public const int Succeeded = 0;
    public const int Failed = 1;

    public static int Run(AppOptions options, TextWriter output, double giveUpAfterSeconds = DefaultGiveUpSeconds,
        CancellationToken stop = default)
    {
        using var engine = new EngineHost(new EngineHostOptions { DataFolder = options.DataDirectory });
        using var session = RewardsSession.Start(engine, options, options.DataDirectory);
        LoginInfo? info = null;
        var failures = 0;
        NxSDK.SDKInitUntilSuccess(i => info = i, isAutoInitScoreInfo: false, count => failures = count);

        var step = new HeadlessHost();
        for (var t = 0.0; t < giveUpAfterSeconds && info == null && !stop.IsCancellationRequested; t += step.Step)
        {
            // This login's own answer decides, not one an earlier boot in the process left behind.
            SpinWait.SpinUntil(() => info != null || engine.Loop.MainThread.PendingCount > 0, PerFrameWait);
            step.Run(engine.Loop, step.Step);
        }

        if (info == null)
        {
            output.WriteLine($"login-check: failed ({failures} failed attempts against {session.Backend.BaseUrl})");
            return Failed;
        }
        output.WriteLine($"login-check: ok ({session.Backend.BaseUrl}, {failures} failed attempts first)");
        output.WriteLine(LoginStateText.Describe(info));
        return Succeeded;
    }
}
