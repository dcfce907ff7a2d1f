using Kestro.DesktopHost;
using Kestro.DesktopHost.Settings;

namespace Kestro.App.Tests.Rewards;

/// <summary>Logs a new device in at a rewards server through the desktop host, as the app does.</summary>
public static class ServerLogin
{
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(30);

    /// <summary>The host's answer to the login call.</summary>
    public static string Answer(string serverUrl)
    {
        using var host = new DesktopHostApp(new HostSettings { ServerUrl = serverUrl });
        var answered = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        host.MessageReceived = (_, _, text) => answered.TrySetResult(text);
        host.Call("sdkInit", ["{\"prdid\":\"test\"}", "1"]);
        Assert.True(answered.Task.Wait(Longest), "the login was not answered");
        return answered.Task.Result;
    }
}
