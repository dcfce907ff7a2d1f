/*
 * Builds a desktop host for a test, with a local server of its own unless told otherwise, and
 * collects the host's messages so that a test can make a call and wait for the reply by id.
 */
using Kestro.DesktopHost.Settings;
using Kestro.LocalServer;

namespace Kestro.DesktopHost.Tests;

/// <summary>A desktop host wired to an in-memory local server on loopback.</summary>
public sealed class HostHarness : IDisposable
{
    public const string LoginSettings =
        """{"appleAppID":"","is_AppKey":"SECRET-IS-KEY","ascribeKey":"SECRETAFKEY0123456789x","isDebug":true,"channel":"desk","cversion":"7","prdid":"kestro"}""";

    public HostHarness(Action<HostSettings>? configure = null, bool startServer = true)
    {
        Server = startServer ? LocalRewardsServer.Start() : null;
        var settings = new HostSettings { ServerUrl = Server?.BaseUrl ?? "http://127.0.0.1:9", DeviceId = "desk-1" };
        // Runs after the defaults are set and before the host is built, so a test's changes win
        // and the host sees them.
        configure?.Invoke(settings);
        Host = new DesktopHostApp(settings) { MessageReceived = Messages.Receive };
    }

    public LocalRewardsServer? Server { get; }
    public DesktopHostApp Host { get; }
    /// <summary>
    /// Created by its initializer before the constructor body runs, so it is ready when the host is
    /// wired to it.
    /// </summary>
    public HostMessages Messages { get; } = new();

    /// <summary>Calls "sdkInit" under <paramref name="id"/> and returns the reply's payload parts.</summary>
    public string[] Login(string id = "1")
    {
        Host.Call("sdkInit", [LoginSettings, id]);
        return Messages.ReplyTo(id);
    }

    public void Dispose()
    {
        // The host goes first, so it never runs on against a server that has already stopped.
        Host.Dispose();
        Server?.Dispose();
    }
}
