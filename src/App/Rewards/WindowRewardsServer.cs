namespace Kestro.App.Rewards;

/// <summary>
/// The window run's rewards server: the local one in a child process beside the app, as a remote host would be,
/// unless "--server" names a host. Headless runs, the login check and the tests keep the in-process server.
/// </summary>
public sealed class WindowRewardsServer : IDisposable
{
    private readonly AppOptions _options;

    private WindowRewardsServer(AppOptions options, RewardsServerProcess? child)
    {
        _options = options;
        Child = child;
    }

    /// <summary>The child process, or null when "--server" names the host.</summary>
    public RewardsServerProcess? Child { get; }

    /// <summary>Starts the child and returns without waiting for it, so its start-up overlaps the app's.</summary>
    /// <param name="dataFolder">The app's data folder; the child keeps its state in the usual folder under it.</param>
    /// <exception cref="RewardsServerStartException">The child could not be run.</exception>
    public static WindowRewardsServer Start(AppOptions options, string dataFolder) =>
        new(options, options.ServerUrl == null ? RewardsServerProcess.Launch(RewardsServerProcess.SameExecutable(dataFolder)) : null);

    /// <summary>The run's options with the child's address, as "--server" would give it, once the child listens.</summary>
    /// <exception cref="RewardsServerStartException">The child exited or said nothing in time.</exception>
    public AppOptions Connect(TimeSpan? timeout = null) =>
        Child == null ? _options : _options with { ServerUrl = Child.WaitForUrl(timeout ?? RewardsServerProcess.DefaultStartTimeout) };

    /// <summary>Stops the child: after the app, which may still be talking to it.</summary>
    public void Dispose() => Child?.Dispose();
}
