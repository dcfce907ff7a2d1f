using System.Runtime.CompilerServices;
using Kestro.Engine.Core;
using Kestro.LocalServer;

namespace Kestro.App.Rewards;

/// <summary>
/// Where the rewards services live: the local server started in process on a free loopback port, or a host named
/// with "--server" (then nothing is started).
/// </summary>
public sealed class RewardsBackend : IDisposable
{
    /// <summary>The local server's folder inside the app's data folder.</summary>
    public const string ServerFolderName = "rewards-server";

    // Typed loosely, so a run against another host never loads the server's assemblies (about 0.3 MB resident).
    private readonly IDisposable? _server;

    private RewardsBackend(string baseUrl, IDisposable? server)
    {
        BaseUrl = baseUrl;
        _server = server;
    }

    /// <summary>"http://host:port" without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The in-process server, or null when another host serves.</summary>
    public LocalRewardsServer? LocalServer => _server as LocalRewardsServer;

    /// <param name="remoteUrl">A host to use instead of the local server.</param>
    /// <param name="dataFolder">The app's data folder; null keeps the local server's state in memory.</param>
    /// <param name="signingKey">The reward-call key the client signs with, so the server checks the same one.</param>
    /// <param name="clock">The local server's "now" (default: the system clock).</param>
    public static RewardsBackend Open(string? remoteUrl, string? dataFolder, string signingKey, TimeProvider? clock = null)
    {
        if (remoteUrl != null)
        {
            Log.Info("rewards server: " + remoteUrl);
            return new RewardsBackend(remoteUrl, null);
        }
        return StartLocal(dataFolder, signingKey, clock);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static RewardsBackend StartLocal(string? dataFolder, string signingKey, TimeProvider? clock)
    {
        var server = LocalRewardsServer.Start(new LocalRewardsServerOptions
        {
            DataFolder = dataFolder == null ? null : Path.Combine(dataFolder, ServerFolderName),
            SigningKey = signingKey,
            Clock = clock ?? TimeProvider.System,
            Log = Log.Error,
        });
        Log.Info("rewards server: local, " + server.BaseUrl);
        return new RewardsBackend(server.BaseUrl, server);
    }

    public void Dispose() => _server?.Dispose();
}
