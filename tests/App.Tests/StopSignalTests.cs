/*
 * Runs the app as a child process on a temporary data folder, sends it a stop signal once its log
 * shows the login, and checks the exit code and the preference database it leaves behind. The
 * signal goes out through the "kill" command. A child inherits ignored signals when it starts, so
 * the test process puts its own SIGINT handling right before it starts the app.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Kestro.Engine.Storage;

namespace Kestro.App.Tests;

public sealed class StopSignalTests
{
    private const int SigInt = 2;

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_stop_signal_ends_a_running_app_with_exit_0_and_its_prefs_closed_cleanly(string signal)
    {
        LetChildrenHearInterrupts();
        var folder = Directory.CreateTempSubdirectory("kestro-signal-").FullName;
        try
        {
            // Written and closed before the app starts, so the 7 read at the end has come through
            // the app's own use of the same database.
            using (var before = SqlitePreferenceStore.OpenIn(folder)) before.SetInt("kept across the stop", 7);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { typeof(AppRunner).Assembly.Location, "--headless", "--seconds", "100000", "--data", folder })
                start.ArgumentList.Add(arg);
            using var app = Process.Start(start)!;
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            // Drained in the background, because a full output pipe would block the app while the
            // loop below reads only its error stream.
            _ = app.StandardOutput.ReadToEndAsync(guard.Token);
            string? line;
            // A null line means the error stream has ended, so the wait fails at once instead of
            // going round forever.
            do line = await app.StandardError.ReadLineAsync(guard.Token) ?? throw new InvalidOperationException("the app ended before it logged in");
            while (!line.Contains("desktop host: logged in", StringComparison.Ordinal));

            using (var kill = Process.Start("kill", ["-s", signal, app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync(guard.Token);
            // The stop gets ten seconds of its own, whatever is left of the minute; an app that
            // hangs ends the wait with a cancellation.
            using var exitGuard = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            await app.WaitForExitAsync(exitGuard.Token);

            Assert.Equal(0, app.ExitCode);
            // SQLite removes its write-ahead log when the last connection closes properly. This
            // has to be checked before the store is opened again below, which may itself create or
            // remove that file.
            Assert.False(File.Exists(Path.Combine(folder, SqlitePreferenceStore.FileName + "-wal")), "the prefs were not closed");
            using var prefs = SqlitePreferenceStore.OpenIn(folder);
            Assert.Equal(7, prefs.GetInt("kept across the stop"));
        }
        finally
        {
            // Pooled connections can hold the database file open after the stores are disposed, so
            // they are let go before the folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A test run started in the background of a shell without job control ignores SIGINT, and a child inherits that,
    /// so the app would never hear the interrupt it is meant to stop on. The default is put back for the children.
    /// </summary>
    private static void LetChildrenHearInterrupts()
    {
        if (!OperatingSystem.IsLinux() || !IgnoresInterrupts()) return;
        // Handler 0 is the system's default action, and a result of -1 is how the C library
        // reports failure.
        if (signal(SigInt, 0) == -1) throw new InvalidOperationException($"SIGINT could not be set back to its default: {Marshal.GetLastPInvokeError()}");
    }

    private static bool IgnoresInterrupts()
    {
        var mask = File.ReadLines("/proc/self/status").Single(l => l.StartsWith("SigIgn:", StringComparison.Ordinal))["SigIgn:".Length..].Trim();
        // SigIgn is a hexadecimal mask in which signal n is bit n - 1. SIGINT is 2, so its bit has
        // the value 2: a mask ending in 1002 has it set, one ending in 1000 does not.
        return (Convert.ToUInt64(mask, 16) & (1UL << (SigInt - 1))) != 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern nint signal(int number, nint handler);
}
