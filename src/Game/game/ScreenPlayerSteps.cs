using Kestro.Engine.Scene;
using Kestro.Engine.Scripting;
using Olvan.Kestro.NxSDK;

/// <summary>
/// Player-script steps that reach, mid-run, the parts only developer switches open, the way those switches do at
/// start: "devpanel" opens the test panel (as "--test-panel"), "devperks" seeds the developer perks and reward ball
/// on the board now and after every level (as "boardPerks"), "deveggreward" gives the board egg's reward with its
/// multiplier dialog (what a full energy egg gives), "newcomerchain" runs the newcomer chain on the home screen as a new
/// player meets it (as "newcomerChain"). "tapuntil OPENER PAGE [TIMES]" taps OPENER until PAGE shows, at most TIMES times (default 3), for
/// pages their pacing opens only on some requests.
/// </summary>
public static class ScreenPlayerSteps
{
    public const int DefaultTapUntilTimes = 3;

    // Frames a page may take to show after a tap on its opener.
    private const int TapUntilFrames = 90;

    public static void AddTo(ScriptedPlayer player)
    {
        player.AddStep("tapuntil", args => TapUntil(player, args));
        player.AddStep("devpanel", args =>
        {
            NoArguments("devpanel", args);
            if (GameObject.FindInScene(TestPanelDev.ObjectName) != null) return;
            TestPanelDev.ForcedOn = true;
            if (TestPanelDev.OpenIfEnabled(null) == null) throw new PlayerScriptException("the test panel did not open");
        });
        player.AddStep("devperks", args =>
        {
            NoArguments("devperks", args);
            var layer = BoardPlayerSteps.Board()?.GetComponent<BoardMonsterLayer>() ?? throw new PlayerScriptException("the board is not up");
            layer.StartDeveloperPerks();
        });
        player.AddStep("deveggreward", args =>
        {
            NoArguments("deveggreward", args);
            var layer = BoardPlayerSteps.Board()?.GetComponent<BoardMonsterLayer>() ?? throw new PlayerScriptException("the board is not up");
            layer.DoEggReward();
        });
        player.AddStep("newcomerchain", args =>
        {
            NoArguments("newcomerchain", args);
            var home = GNode.player?.CurScene as MainScene ?? throw new PlayerScriptException("the home screen is not up");
            // As a new player meets it: no games chosen, the gift not yet taken.
            GNode.dataPstr.setUserChooseGame([]);
            GNode.dataPstr.SetNewPeopleRewardFinish(false);
            if (home.StartNewcomerChain(new ExtrasDevSettings { newcomerChain = true }) == null)
                throw new PlayerScriptException("the newcomer chain did not start");
        });
    }

    private static void TapUntil(ScriptedPlayer player, IReadOnlyList<string> args)
    {
        if (args.Count is < 2 or > 3) throw new PlayerScriptException("tapuntil takes OPENER PAGE [TIMES]");
        var times = args.Count == 3 && PlayerScript.TryNumber(args[2], out float n) ? (int)n : DefaultTapUntilTimes;
        for (var tap = 0; tap < times; tap++)
        {
            player.Tap(args[0]);
            for (var t = 0; t < TapUntilFrames && !player.IsVisible(args[1]); t++) player.Frame();
            if (player.IsVisible(args[1])) return;
        }
        throw new PlayerScriptException($"'{args[1]}' did not show after {times} taps on '{args[0]}'");
    }

    private static void NoArguments(string step, IReadOnlyList<string> args)
    {
        if (args.Count != 0) throw new PlayerScriptException(step + " takes no arguments");
    }
}
