/*
 * Writes a player script to a temporary folder, runs the app on it in a separate process and
 * checks the exit code and the combined output. Play puts the Home steps before each test's own,
 * so a test starts from the loaded main screen. Exit code 0 means the steps passed, and 4 is
 * expected when a step fails.
 */
using System.Diagnostics;

namespace Kestro.App.Tests.Scripting;

/// <summary>The rewards steps of a player script, played by the app in its own process against its local server.</summary>
public sealed class RewardsRunTests : IDisposable
{
    private const string Home = "waitfor MainScene/n26 15\nwait 3\n";
    /// <summary>
    /// A constant because the InlineData arguments below are interpolated from it, and attribute
    /// arguments must be constant.
    /// </summary>
    private const string Entrance = "HomeEntrances/row/entrance_BonusPool";

    private readonly string _folder = Directory.CreateTempSubdirectory("kestro-rewards-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void A_page_opens_from_its_entrance_and_closes_and_a_faulted_open_neither_hangs_nor_logs_an_error()
    {
        // The page first opens and closes normally, which shows that the entrance works. Then its
        // coin_info request is made to fail and the page is tried again, and checklog would fail
        // the run on a logged error.
        var (code, output) = Play($"""
            openpage {Entrance} SDKGaming/BonusPool SDKGaming/BonusPool/Content/closeBtn
            fault /overseas_game_service/api/ad_rebate/coin_info 5xx
            tryopen {Entrance} SDKGaming/BonusPool SDKGaming/BonusPool/Content/closeBtn
            checklog
            """);

        Assert.True(code == 0, output);
        Assert.Contains("结果码=503", output); // the scripted fault reached the client
    }

    [Fact]
    public void A_page_dims_the_whole_screen_behind_it()
    {
        var (code, output) = Play($"tap {Entrance}\nwaitfor SDKGaming/BonusPool/Content/closeBtn\ndump");

        Assert.True(code == 0, output);
        Assert.Contains("SDKGaming/BonusPool/Mask  @540,960", output); // centred on the screen, not a corner square
    }

    [Fact]
    public void A_run_without_the_panel_flag_opens_the_test_panel_and_its_pages_from_the_script()
    {
        var (code, output) = Play("""
            devpanel
            wait 3
            dismiss SDKGaming/Announce/Content/close SDKGaming/PopUpAd/Root/close
            openpage TestPanel/body/feature/grid_Pages/OpenSlot SDKGaming/Slot SDKGaming/Slot/backBtn
            devpanel
            expect visible TestPanel/tab
            checklog
            """);

        Assert.True(code == 0, output);
    }

    /// <summary>
    /// The first row names the title as the close button, so the page stays open. The second
    /// expects a page the entrance does not open, and the third gives an unknown kind of fault.
    /// </summary>
    [Theory]
    [InlineData($"openpage {Entrance} SDKGaming/BonusPool SDKGaming/BonusPool/Content/Header/Title 2", "to close")]
    [InlineData($"openpage {Entrance} SDKGaming/NoSuchPage SDKGaming/BonusPool/Content/closeBtn 2", "did not show")]
    [InlineData("fault /overseas_game_service/api/ad_rebate/coin_info teapot", "none of")]
    public void A_page_that_stays_open_or_never_shows_or_a_bad_fault_fails_the_run(string step, string message)
    {
        var (code, output) = Play(step);

        Assert.Equal(4, code);
        Assert.Contains(message, output);
    }

    private (int Code, string Output) Play(string steps)
    {
        File.WriteAllText(Path.Combine(_folder, "script.txt"), Home + steps + "\n");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = _folder, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Kestro.dll"), "--script", "script.txt" }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Both streams are joined, since the tests look for text from the log as well as from the
        // error message.
        return (process.ExitCode, output.Result + error);
    }
}
