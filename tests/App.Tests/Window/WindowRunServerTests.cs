/*
 * Runs the app as a child process with no display to open a window on, and judges the run by its
 * exit code and error log. Without a named server the log must show a server process starting
 * before the window fails, and that process must be gone once the app has ended. With a server
 * named, no such start may be logged.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kestro.App.Tests.Window;

/// <summary>
/// The window run through the real executable with no display: the rewards server's child process is started
/// before the window is opened, and stopped when the run ends, here on the missing display.
/// </summary>
public sealed partial class WindowRunServerTests
{
    /// <summary>
    /// The exit code the app must end with when its window cannot be opened.
    /// </summary>
    private const int NoDisplay = 3;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_window_run_starts_its_own_server_process_unless_one_is_named_and_leaves_none_behind(bool serverNamed)
    {
        var folder = Directory.CreateTempSubdirectory("kestro-window-run-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(typeof(AppRunner).Assembly.Location);
            foreach (var arg in serverNamed ? ["--data", folder, "--server", "http://127.0.0.1:9"] : new[] { "--data", folder })
                start.ArgumentList.Add(arg);
            // Taken out of the child's environment only; otherwise the app would find the display
            // of the desktop the tests run on, open a window and not end.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var app = Process.Start(start)!;
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            // Both streams are read at the same time, so the app cannot block on a full pipe.
            var output = app.StandardOutput.ReadToEndAsync(guard.Token);
            var log = await app.StandardError.ReadToEndAsync(guard.Token);
            await app.WaitForExitAsync(guard.Token);
            await output;

            Assert.Equal(NoDisplay, app.ExitCode);
            var started = ChildStarted().Match(log);
            Assert.Equal(!serverNamed, started.Success);
            // With a named server there is no process to follow, so the checks end here.
            if (!started.Success) return;
            Assert.True(log.IndexOf(started.Value, StringComparison.Ordinal) < log.IndexOf("cannot open the window", StringComparison.Ordinal),
                "the server's process starts before the window opens");
            // GetProcessById throws ArgumentException when no running process has the id, so the
            // exception shows that the server has ended.
            Assert.Throws<ArgumentException>(() => Process.GetProcessById(int.Parse(started.Groups[1].Value, CultureInfo.InvariantCulture)));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The group captures the process id, which the test looks up after the run.
    /// </summary>
    [GeneratedRegex(@"rewards server process: started, pid (\d+)")]
    private static partial Regex ChildStarted();
}
