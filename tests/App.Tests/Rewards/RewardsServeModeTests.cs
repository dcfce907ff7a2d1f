/*
 * Starts the app's executable as a server with its standard streams redirected, reads the address
 * from its first output line and logs in there through ServerLogin. It then stops the server by
 * closing its input or by sending TERM, and either way must end with exit code 0. One 30-second
 * token covers the stream reads and the waits for exit, so a silent server fails the test.
 */
using System.Diagnostics;
using System.Globalization;
using Kestro.App.Rewards;

namespace Kestro.App.Tests.Rewards;

/// <summary>The app's executable run in its server mode, as the window run starts it.</summary>
public sealed class RewardsServeModeTests
{
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("input closed")]
    [InlineData("TERM")]
    public async Task It_prints_its_address_answers_a_login_keeps_its_state_in_the_data_folder_and_stops_cleanly(string stop)
    {
        var folder = Directory.CreateTempSubdirectory("kestro-serve-").FullName;
        try
        {
            var start = RewardsServerProcess.SameExecutable(folder);
            start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
            using var server = Process.Start(start)!;
            using var guard = new CancellationTokenSource(Longest);
            // Reading starts at once but is awaited after the exit, so a full error pipe cannot
            // block the server meanwhile.
            var log = server.StandardError.ReadToEndAsync(guard.Token);
            var url = await server.StandardOutput.ReadLineAsync(guard.Token);

            Assert.Matches(@"^http://127\.0\.0\.1:\d+$", url);
            Assert.Contains("\"accessToken\"", ServerLogin.Answer(url!));
            Assert.True(File.Exists(Path.Combine(folder, RewardsBackend.ServerFolderName, "admin-token")));

            if (stop == "TERM")
                using (var kill = Process.Start("kill", ["-s", "TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
                    await kill.WaitForExitAsync(guard.Token);
            else
                server.StandardInput.Close();
            await server.WaitForExitAsync(guard.Token);

            Assert.Equal(0, server.ExitCode);
            Assert.Contains("rewards server: local, " + url, await log);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
