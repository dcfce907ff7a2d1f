using System.Diagnostics;
using Kestro.DesktopHost;
using Kestro.DesktopHost.Settings;
using Kestro.LocalServer;

namespace Kestro.Benchmarks.Startup;

/// <summary>
/// The first login of a fresh process against the in-process rewards server, asked for two seconds after the server
/// starts (when the loading bar asks), with and without the host's warm-up. A cold start happens once per process,
/// so this is a driver run in a new process per sample, not a BenchmarkDotNet benchmark.
/// Run: <c>dotnet bin/Release/net10.0/Kestro.Benchmarks.dll first-login warm|cold</c>.
/// </summary>
public static class FirstLoginDriver
{
    public const string Command = "first-login";
    private static readonly TimeSpan LoadingBarDelay = TimeSpan.FromSeconds(2);

    public static int Run(string mode)
    {
        using var server = LocalRewardsServer.Start(new LocalRewardsServerOptions());
        using var host = new DesktopHostApp(new HostSettings { ServerUrl = server.BaseUrl });
        var answered = new ManualResetEventSlim();
        host.MessageReceived = (_, _, text) => { if (text.StartsWith("1|", StringComparison.Ordinal)) answered.Set(); };
        if (mode == "warm") host.WarmUp();
        Thread.Sleep(LoadingBarDelay);

        var clock = Stopwatch.StartNew();
        host.Call("sdkInit", ["{\"prdid\":\"bench\"}", "1"]);
        if (!answered.Wait(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("no login answer");
        Console.WriteLine(FormattableString.Invariant($"first login ({mode}): {clock.Elapsed.TotalMilliseconds:0.0} ms"));
        return 0;
    }
}
