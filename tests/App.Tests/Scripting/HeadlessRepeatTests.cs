/*
 * Runs the built app through dotnet in a process of its own and judges it by its exit code, its
 * error stream and the screenshots it leaves in its working folder. Play gives each run a
 * subfolder with a copy of the script, so two runs cannot overwrite each other's pictures, while
 * Run starts the process and collects the result.
 */
using System.Diagnostics;

namespace Kestro.App.Tests.Scripting;

/// <summary>The app as a person runs it, in its own process: the same player script twice gives the same screens.</summary>
public sealed class HeadlessRepeatTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestro-repeat-").FullName;

    private const string Script = """
        waitfor MainScene/n26 10
        tapgroup
        wait 1.5
        screenshot board.png
        tap FriendReward_Guide/mask
        wait 0.5
        tap MainScene/btnSetting
        waitfor SettingDialog 3
        wait 0.5
        screenshot settings.png
        """;

    [Fact]
    public void Two_headless_runs_of_one_script_write_byte_identical_screenshots()
    {
        File.WriteAllText(Path.Combine(_folder, "script.txt"), Script);

        var first = Play("a");
        var second = Play("b");

        foreach (var shot in new[] { "board.png", "settings.png" })
            Assert.True(first[shot].AsSpan().SequenceEqual(second[shot]), $"{shot} differs between two runs");
        // Guards the comparison above: if the script never reached the settings dialog, both runs
        // could still match each other.
        Assert.False(first["board.png"].AsSpan().SequenceEqual(first["settings.png"]), "the tap on settings changed nothing");
    }

    [Fact]
    public void A_failing_step_ends_the_run_with_its_own_exit_code_and_line()
    {
        File.WriteAllText(Path.Combine(_folder, "script.txt"), "wait 0.1\nwaitfor NoSuchPage 0.5\n");

        var (code, error) = Run(_folder, "--script", "script.txt");

        Assert.Equal(4, code);
        Assert.Contains("line 2", error);
    }

    private Dictionary<string, byte[]> Play(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;
        File.Copy(Path.Combine(_folder, "script.txt"), Path.Combine(folder, "script.txt"));
        var (code, error) = Run(folder, "--script", "script.txt");
        // Fails with the app's own error text, before a missing screenshot could hide the cause.
        Assert.True(code == 0, error);
        return Directory.GetFiles(folder, "*.png").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
    }

    private static (int Code, string Error) Run(string folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = folder, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kestro.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while the error stream is read; a full pipe
        // on either would stall the app.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the headless run did not end");
        }
        _ = output.Result;
        return (process.ExitCode, error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
