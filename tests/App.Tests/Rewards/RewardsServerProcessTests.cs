/*
 * Puts small shell scripts, or a command that does not exist, in the server's place and checks the
 * exception the app gets. WaitForUrl must throw when the child exits, prints something other than
 * an address or stays silent; Launch must throw when nothing can be started. A log sink collects
 * what the child wrote to its error stream.
 */
using System.Diagnostics;
using Kestro.App.Rewards;
using Kestro.Engine.Core;

namespace Kestro.App.Tests.Rewards;

/// <summary>The app's side of the server's child process: the address it waits for, and a child that fails.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RewardsServerProcessTests
{
    private static readonly TimeSpan Silence = TimeSpan.FromSeconds(0.2);

    /// <summary>
    /// In the last two rows cat keeps the child running, so the error cannot come from its exit.
    /// </summary>
    [Theory]
    [InlineData("echo 'no signing key' >&2; exit 3", "exited (code 3) before it gave its address", "rewards server process: no signing key")]
    [InlineData("echo '[Error] port taken' >&2; echo 'listening soon'; cat", "said 'listening soon' where its address was due", "rewards server process: port taken")]
    [InlineData("cat", "gave no address within 0.2 s", null)]
    public void A_child_that_fails_gives_a_clear_error_and_its_log_reaches_the_apps(string script, string error, string? relayed)
    {
        var logged = new List<(LogLevel Level, string Message)>();
        void Sink(LogLevel level, string message)
        {
            // Locked because relayed lines may be logged from a thread other than the test's.
            lock (logged) logged.Add((level, message));
        }
        Log.AddSink(Sink);
        try
        {
            RewardsServerStartException failure;
            // The child is disposed before the collected log is examined.
            using (var child = RewardsServerProcess.Launch(new ProcessStartInfo("sh", ["-c", script])))
                failure = Assert.Throws<RewardsServerStartException>(() => child.WaitForUrl(Silence));

            Assert.Contains(error, failure.Message);
            if (relayed == null) return;
            // The child's level tag becomes the app's level.
            var line = Assert.Single(logged, l => l.Message == relayed);
            Assert.Equal(relayed.Contains("port", StringComparison.Ordinal) ? LogLevel.Error : LogLevel.Info, line.Level);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void A_command_that_cannot_run_is_a_clear_error()
    {
        var failure = Assert.Throws<RewardsServerStartException>(() => RewardsServerProcess.Launch(new ProcessStartInfo("/nonexistent/kestro-server")));

        Assert.Contains("could not start (/nonexistent/kestro-server)", failure.Message);
    }
}
