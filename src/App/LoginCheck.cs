using Kestro.App.Rewards;
using Kestro.App.Sdk;
using Kestro.Engine.Desktop;
using Kestro.Engine.Hosting;

namespace Kestro.App;

/// <summary>
/// The "--login-check" debug boot: headless, logs in against the rewards server (the local one unless --server
/// names another), prints the login state and tells by its exit code whether the login succeeded.
/// </summary>
public static class LoginCheck
{
    /// <summary>Game time allowed for the login by default, retries and their back-off included.</summary>
    public const double DefaultGiveUpSeconds = 20;

    public const int Succeeded = 0;
    public const int Failed = 1;

    public static int Run(AppOptions options, TextWriter output, double giveUpAfterSeconds = DefaultGiveUpSeconds)
    {
        using var engine = new EngineHost(new EngineHostOptions { DataFolder = options.DataDirectory });
        using var session = RewardsSession.Start(engine, options, options.DataDirectory);
        var wait = new HostReplyWait(engine.Loop, session.Login);
        var step = new HeadlessHost();
        for (var t = 0.0; t < giveUpAfterSeconds && !session.Login.Succeeded; t += step.Step)
            step.Run(engine.Loop, step.Step, wait.BeforeFrame);

        if (session.Login.Info is not { } info)
        {
            output.WriteLine($"login-check: failed ({session.Login.FailedAttempts} failed attempts against {session.Backend.BaseUrl})");
            return Failed;
        }
        output.WriteLine($"login-check: ok ({session.Backend.BaseUrl}, {session.Login.FailedAttempts} failed attempts first)");
        output.WriteLine(LoginStateText.Describe(info));
        return Succeeded;
    }
}
