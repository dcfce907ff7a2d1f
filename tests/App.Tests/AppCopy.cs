using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kestro.App.Tests;

/// <summary>
/// A private copy of the built app (with this machine's native libraries only), so a test can damage its packaged
/// files without touching the ones other tests read.
/// </summary>
public sealed class AppCopy : IDisposable
{
    public AppCopy()
    {
        var source = Path.GetDirectoryName(typeof(AppRunner).Assembly.Location)!;
        Folder = Directory.CreateTempSubdirectory("kestro-app-").FullName;
        var runtimes = Path.Combine(source, "runtimes");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (file.StartsWith(runtimes, StringComparison.Ordinal)
                && !relative.StartsWith(Path.Combine("runtimes", RuntimeInformation.RuntimeIdentifier), StringComparison.Ordinal))
                continue;
            var target = Path.Combine(Folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    public string Asset(string relative) => Path.Combine(Folder, "assets", relative);

    /// <summary>Runs the copy with <paramref name="args"/>; gives up (and fails) after a minute, so a stalled boot shows.</summary>
    public async Task<(int ExitCode, string Output)> RunAsync(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(Folder, "Kestro.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var app = Process.Start(start)!;
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        try
        {
            await app.WaitForExitAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            app.Kill();
            throw new TimeoutException("the app did not end: " + await errors);
        }
        return (app.ExitCode, await output + await errors);
    }

    public void Dispose() => Directory.Delete(Folder, true);
}
