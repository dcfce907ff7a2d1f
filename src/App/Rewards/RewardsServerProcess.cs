using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Kestro.Engine.Core;

namespace Kestro.App.Rewards;

/// <summary>
/// The local rewards server in a child process of the app, reached over loopback like any remote host. The child
/// tells its base URL on its first line of output; what it logs is relayed to the app's log. Closing its input stops
/// it, so it never outlives the app, even one that was killed.
/// </summary>
public sealed class RewardsServerProcess : IDisposable
{
    public static readonly TimeSpan DefaultStartTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);
    private const string LogPrefix = "rewards server process: ";

    private readonly Process _process;
    // The first line of the child's output; null when the output closed before one.
    private readonly TaskCompletionSource<string?> _firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private RewardsServerProcess(Process process) => _process = process;

    /// <summary>The process id, for the log and for measuring it.</summary>
    public int Id => _process.Id;

    /// <summary>This executable in its "--serve-rewards" mode, keeping its state under <paramref name="dataFolder"/>.</summary>
    public static ProcessStartInfo SameExecutable(string? dataFolder)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("the app's own executable is unknown");
        var start = new ProcessStartInfo(host);
        // Run as "dotnet Kestro.dll" (the tests, "dotnet run"), the host needs the app's assembly; the app's own
        // launcher does not.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(RewardsServerProcess).Assembly.Location);
        start.ArgumentList.Add(RewardsServeMode.Flag);
        if (dataFolder != null)
        {
            start.ArgumentList.Add("--data");
            start.ArgumentList.Add(dataFolder);
        }
        return start;
    }

    /// <summary>Starts the child and returns at once; <see cref="WaitForUrl"/> waits for it to listen.</summary>
    /// <exception cref="RewardsServerStartException">The command could not be run.</exception>
    public static RewardsServerProcess Launch(ProcessStartInfo start)
    {
        start.UseShellExecute = false;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var child = new RewardsServerProcess(process);
        process.OutputDataReceived += (_, e) => child.OnOutput(e.Data);
        process.ErrorDataReceived += (_, e) => Relay(e.Data);
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            process.Dispose();
            throw new RewardsServerStartException($"the rewards server process could not start ({start.FileName}): {e.Message}");
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Log.Info($"{LogPrefix}started, pid {process.Id}");
        return child;
    }

    /// <summary>The child's base URL, once it listens.</summary>
    /// <exception cref="RewardsServerStartException">The child exited first, said something else, or said nothing in time.</exception>
    public string WaitForUrl(TimeSpan timeout)
    {
        if (!_firstLine.Task.Wait(timeout))
            throw new RewardsServerStartException(FormattableString.Invariant(
                $"the rewards server process (pid {_process.Id}) gave no address within {timeout.TotalSeconds:0.###} s"));
        if (_firstLine.Task.Result is not { } line) throw new RewardsServerStartException(ExitedMessage());
        if (Uri.TryCreate(line.Trim(), UriKind.Absolute, out var url) && url.Scheme is "http" or "https")
            return url.GetLeftPart(UriPartial.Path).TrimEnd('/');
        throw new RewardsServerStartException($"the rewards server process said '{line}' where its address was due");
    }

    /// <summary>Closes the child's input, which stops it; one that does not stop in time is killed.</summary>
    public void Dispose()
    {
        try
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(StopTimeout))
            {
                Log.Warning($"{LogPrefix}still running {StopTimeout.TotalSeconds} s after it was told to stop; killed");
                _process.Kill(entireProcessTree: true);
            }
            // The relayed output ends before the process object goes.
            _process.WaitForExit();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // It had already ended.
        }
        _process.Dispose();
    }

    private void OnOutput(string? line) => _firstLine.TrySetResult(line);

    private string ExitedMessage()
    {
        // Its output closes as it exits; the exit code follows a moment later.
        var code = _process.WaitForExit(StopTimeout) ? _process.ExitCode.ToString(CultureInfo.InvariantCulture) : "unknown";
        return $"the rewards server process exited (code {code}) before it gave its address; its log above says why";
    }

    /// <summary>The child logs through the same console format; its lines keep their level in the app's log.</summary>
    private static void Relay(string? line)
    {
        if (string.IsNullOrEmpty(line)) return;
        foreach (var level in RelayedLevels)
        {
            var tag = $"[{level}] ";
            if (!line.StartsWith(tag, StringComparison.Ordinal)) continue;
            Write(level, LogPrefix + line[tag.Length..]);
            return;
        }
        Write(LogLevel.Info, LogPrefix + line);
    }

    private static readonly LogLevel[] RelayedLevels = [LogLevel.Error, LogLevel.Warning, LogLevel.Info, LogLevel.Debug];

    private static void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error: Log.Error(message); break;
            case LogLevel.Warning: Log.Warning(message); break;
            case LogLevel.Debug: Log.Debug(message); break;
            default: Log.Info(message); break;
        }
    }
}
