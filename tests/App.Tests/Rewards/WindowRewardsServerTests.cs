/*
 * Checks the choice WindowRewardsServer.Start makes from the parsed options. Without a server flag
 * it starts a child process, whose address Connect puts into the settings and which ends when the
 * object is disposed. With the flag there is no child, and Connect gives the named host.
 */
using System.Diagnostics;
using Kestro.App.Rewards;

namespace Kestro.App.Tests.Rewards;

/// <summary>Which server the window run talks to: its own child process, unless "--server" names a host.</summary>
public sealed class WindowRewardsServerTests
{
    [Fact]
    public void Without_a_server_flag_the_window_run_talks_to_a_child_process_that_ends_with_it()
    {
        var folder = Directory.CreateTempSubdirectory("kestro-window-server-").FullName;
        try
        {
            int childId;
            using (var server = WindowRewardsServer.Start(AppOptions.Parse(["--data", folder], out _), folder))
            {
                var connected = server.Connect();

                childId = server.Child!.Id;
                Assert.NotEqual(Environment.ProcessId, childId);
                Assert.Matches(@"^http://127\.0\.0\.1:\d+$", connected.ServerUrl);
                Assert.Contains("\"accessToken\"", ServerLogin.Answer(connected.ServerUrl!));
                // The app's own data folder holds the server's, as with the in-process server.
                Assert.True(Directory.Exists(Path.Combine(folder, RewardsBackend.ServerFolderName)));
            }
            // GetProcessById throws this when no process with that id is running, so the exception
            // proves that disposal ended the child.
            Assert.Throws<ArgumentException>(() => Process.GetProcessById(childId));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_server_flag_starts_no_child_and_is_passed_on_as_given()
    {
        var options = AppOptions.Parse(["--server", "http://127.0.0.1:9/"], out _);

        using var server = WindowRewardsServer.Start(options, Path.GetTempPath());

        Assert.Null(server.Child);
        // The address comes back without the trailing slash it was given with.
        Assert.Equal("http://127.0.0.1:9", server.Connect().ServerUrl);
    }
}
