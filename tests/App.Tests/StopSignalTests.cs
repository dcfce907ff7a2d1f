using System.Diagnostics;
using Kestro.Engine.Storage;

namespace Kestro.App.Tests;

public sealed class StopSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_stop_signal_ends_a_running_app_with_exit_0_and_its_prefs_closed_cleanly(string signal)
    {
        var folder = Directory.CreateTempSubdirectory("kestro-signal-").FullName;
        try
        {
            using (var before = SqlitePreferenceStore.OpenIn(folder)) before.SetInt("kept across the stop", 7);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { typeof(AppRunner).Assembly.Location, "--headless", "--seconds", "100000", "--data", folder })
                start.ArgumentList.Add(arg);
            using var app = Process.Start(start)!;
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            _ = app.StandardOutput.ReadToEndAsync(guard.Token);
            string? line;
            do line = await app.StandardError.ReadLineAsync(guard.Token) ?? throw new InvalidOperationException("the app ended before it logged in");
            while (!line.Contains("desktop host: logged in", StringComparison.Ordinal));

            using (var kill = Process.Start("kill", ["-s", signal, app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync(guard.Token);
            using var exitGuard = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            await app.WaitForExitAsync(exitGuard.Token);

            Assert.Equal(0, app.ExitCode);
            Assert.False(File.Exists(Path.Combine(folder, SqlitePreferenceStore.FileName + "-wal")), "the prefs were not closed");
            using var prefs = SqlitePreferenceStore.OpenIn(folder);
            Assert.Equal(7, prefs.GetInt("kept across the stop"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }
}
