using System.Globalization;
using Kestro.Engine.Scene;
using Kestro.Engine.Scripting;

/// <summary>
/// Player-script steps for the board. They find a group to clear the way a player looks at the board, and tap it
/// through the input queue like any other tap: "tapgroup" clears one group, "playlevel [SECONDS]" clears groups
/// until the level ends (default within 180 s of game time).
/// </summary>
public static class BoardPlayerSteps
{
    public const double DefaultLevelSeconds = 180;

    public static void AddTo(ScriptedPlayer player)
    {
        player.AddStep("tapgroup", args =>
        {
            if (args.Count != 0) throw new PlayerScriptException("tapgroup takes no arguments");
            player.WaitUntil(() => TapGroup(player), DefaultLevelSeconds, "a group to tap");
        });
        player.AddStep("playlevel", args =>
        {
            var seconds = args.Count == 0 ? DefaultLevelSeconds
                : args.Count == 1 && PlayerScript.TryNumber(args[0], out var s) ? s
                : throw new PlayerScriptException("playlevel takes optional SECONDS");
            var board = Board() ?? throw new PlayerScriptException("the board is not up");
            var level = board.mLevel;
            var start = player.Frames;
            while (board.mLevel == level)
            {
                if ((player.Frames - start) * player.Step > seconds)
                    throw new PlayerScriptException($"level {level.ToString(CultureInfo.InvariantCulture)} did not end within {seconds:0.##} s");
                // A stuck board clears itself after a while; the player waits for it.
                if (!TapGroup(player)) player.Frame();
            }
        });
    }

    public static GameModule? Board() =>
        GameObject.FindInScene(GameBoot.BoardObjectName)?.GetComponent<GameModule>() is { IsDestroyed: false } board ? board : null;

    /// <summary>Taps a block that has a same-coloured neighbour when the board takes taps; false when it cannot now.</summary>
    private static bool TapGroup(ScriptedPlayer player)
    {
        if (Board() is not { Session: { } session } board || !session.BoardTouchable || !board.mIsTouching || board.mIsLevelFinish) return false;
        if (board.FindBlockBesideSameColor() is not { IsMoving: false } block) return false;
        player.Tap(ScriptedPlayer.CenterOf(block.UIObj.GameObject));
        return true;
    }
}
