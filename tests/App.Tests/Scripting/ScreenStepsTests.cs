/*
 * Plays one long script in the app's own process and passes if the app exits with 0, so each step
 * of the script serves as a check. A run that has not ended two minutes after its error stream
 * closes is killed with its child processes and reported as a timeout.
 */
using System.Diagnostics;

namespace Kestro.App.Tests.Scripting;

/// <summary>The script steps that reach the developer-only screens work in the app as a person runs it.</summary>
public sealed class ScreenStepsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestro-screen-steps-").FullName;

    /// <summary>
    /// The order matters: the announcement and the pop-up ad are closed before the panel's tab is
    /// tapped, and the newcomer dialogs are confirmed in turn before the egg reward is asked for.
    /// Each waitfor fails the run if its node does not show.
    /// </summary>
    private const string Script = """
        waitfor MainScene/n26 10
        wait 1
        devpanel
        wait 3
        tap SDKGaming/Announce/Content/close
        wait 0.5
        tap SDKGaming/PopUpAd/Root/close
        wait 0.5
        tap TestPanel/tab
        wait 0.5
        newcomerchain
        waitfor ChooseGameDialog/submit 5
        wait 0.6
        taptext "Blaze Arena"
        wait 0.3
        tap ChooseGameDialog/submit
        waitfor NewPeopleRewardDialog/confirmBtn 5
        wait 0.6
        tap NewPeopleRewardDialog/confirmBtn
        wait 3
        deveggreward
        waitfor AchievementDialog/n5/n6 5
        """;

    [Fact]
    public async Task The_test_panel_the_newcomer_chain_and_the_egg_reward_open_from_a_script()
    {
        File.WriteAllText(Path.Combine(_folder, "script.txt"), Script);
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = _folder, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "Kestro.dll"), "--script", "script.txt"]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Read in the background so that a full output pipe cannot stall the app while its error
        // stream is awaited.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = await process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try { await process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the headless run did not end");
        }
        await output;
        Assert.True(process.ExitCode == 0, error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
