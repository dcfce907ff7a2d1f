using Kestro.Engine.Scene;
using Kestro.Engine.Scripting;
using Olvan.Kestro.NxSDK;

/// <summary>
/// Player-script steps that reach, mid-run, the parts only developer switches open, the way those switches do at
/// start: "devpanel" opens the test panel (as "--test-panel"), "devperks" seeds the developer perks and reward ball
/// on the board now and after every level (as "boardPerks"), "deveggreward" gives the board egg's reward with its
/// multiplier dialog (what a full energy egg gives), "newcomerchain" runs the newcomer chain on the home screen (as
/// "newcomerChain").
/// </summary>
public static class DevPlayerSteps
{
    public static void AddTo(ScriptedPlayer player)
    {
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
            if (home.StartNewcomerChain(new ExtrasDevSettings { newcomerChain = true }) == null)
                throw new PlayerScriptException("the newcomer chain did not start");
        });
    }

    private static void NoArguments(string step, IReadOnlyList<string> args)
    {
        if (args.Count != 0) throw new PlayerScriptException(step + " takes no arguments");
    }
}
