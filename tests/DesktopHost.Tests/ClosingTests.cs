using System.Net;
using System.Net.Sockets;
using Kestro.DesktopHost.Settings;
using Kestro.Engine.Core;

namespace Kestro.DesktopHost.Tests;

/// <summary>Closing the app while the host still works on an answer is a normal close: it writes no warnings.</summary>
public sealed class ClosingTests
{
    [Fact]
    public void A_login_cut_off_by_the_close_and_its_answer_with_nobody_left_to_hear_it_log_no_warning()
    {
        // A server that takes the connection and never answers keeps the login under way.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}";
        var host = new DesktopHostApp(new HostSettings { ServerUrl = url, DeviceId = "desk-1" }) { MessageReceived = (_, _, _) => { } };
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level >= LogLevel.Warning) lock (warnings) warnings.Add(message); };
        Log.AddSink(sink);
        try
        {
            host.Call("sdkInit", [HostHarness.LoginSettings, "1"]);
            using (var accepted = silent.AcceptTcpClient())
            {
                host.Dispose();
                host.MessageReceived = null;
                Assert.True(SpinWait.SpinUntil(() => host.PendingAnswers == 0, TimeSpan.FromSeconds(10)));
            }
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.Empty(warnings);
    }
}
