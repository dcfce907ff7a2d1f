using Kestro.Engine.Core;
using Kestro.Engine.Scripting;

namespace Kestro.App.Tests.Scripting;

/// <summary>The log check of a player script, in a headless run in this process: it swaps the engine's slots and the clock.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LogCheckStepTests
{
    [Fact]
    public void An_error_in_the_log_fails_the_next_check_once_unless_the_check_names_it_as_expected()
    {
        using var run = new HeadlessRun(new AppOptions { Headless = true });
        Log.Error("by_design");
        Log.Error("something broke");

        var failure = Assert.Throws<PlayerScriptException>(() => run.Player.Run(run.Player.Parse("checklog by_design")));
        Assert.Contains("something broke", failure.Message);
        run.Player.Run(run.Player.Parse("checklog"));

        Log.Error("by_design");
        Log.Error("request failed: 503");
        run.Player.Run(run.Player.Parse("checklog by_design request*"));
    }
}
