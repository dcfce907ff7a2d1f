using System.Globalization;
using Kestro.Engine.Scene;
using Kestro.Engine.Scripting;
using Kestro.Engine.UI.Input;

/// <summary>
/// Player-script steps for the board. They find a group the way a player looks at the board and tap it through the
/// input queue like any other tap: "tapgroup" clears one group; "playlevel [SECONDS] [PATH...]" clears groups until
/// the level ends (default within 180 s of game time), tapping any of the named nodes (a pop-up's close button)
/// whenever one shows, and waiting while anything else covers the board; "playuntil PATH [SECONDS] [PATH...]" clears
/// groups, level after level, until the node at the first PATH shows (default within 180 s), dismissing as "playlevel" does.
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
            var seconds = args.Count > 0 && PlayerScript.TryNumber(args[0], out var s) ? s : DefaultLevelSeconds;
            var dismiss = args.Skip(args.Count > 0 && PlayerScript.IsNumber(args[0]) ? 1 : 0).ToList();
            PlayLevel(player, seconds, dismiss);
        });
        player.AddStep("playuntil", args =>
        {
            if (args.Count == 0) throw new PlayerScriptException("playuntil takes a node path, then optionally seconds and nodes to dismiss");
            float seconds = 0;
            var timed = args.Count > 1 && PlayerScript.TryNumber(args[1], out seconds);
            PlayUntil(player, args[0], timed ? seconds : DefaultLevelSeconds, args.Skip(timed ? 2 : 1).ToList());
        });
    }

    private static void PlayUntil(ScriptedPlayer player, string path, double seconds, IReadOnlyList<string> dismiss)
    {
        var start = player.Frames;
        while (!player.IsVisible(path))
        {
            if ((player.Frames - start) * player.Step > seconds)
                throw new PlayerScriptException($"'{path}' did not show within {seconds:0.##} s of play");
            if (dismiss.FirstOrDefault(player.IsVisible) is { } close) player.Tap(close);
            else if (!TapGroup(player)) player.Frame();
        }
    }

    public static GameModule? Board() =>
        GameObject.FindInScene(GameBoot.BoardObjectName)?.GetComponent<GameModule>() is { IsDestroyed: false } board ? board : null;

    private static void PlayLevel(ScriptedPlayer player, double seconds, IReadOnlyList<string> dismiss)
    {
        var board = Board() ?? throw new PlayerScriptException("the board is not up");
        var level = board.mLevel;
        var start = player.Frames;
        while (board.mLevel == level)
        {
            if ((player.Frames - start) * player.Step > seconds)
                throw new PlayerScriptException($"level {level.ToString(CultureInfo.InvariantCulture)} did not end within {seconds:0.##} s{Covering(board)}");
            if (dismiss.FirstOrDefault(player.IsVisible) is { } close) player.Tap(close);
            // A stuck board clears itself after a while, and a page over the board goes by itself: the player waits.
            else if (!TapGroup(player)) player.Frame();
        }
    }

    /// <summary>The board's screen: its blocks and the cells under them.</summary>
    private static GameObject BoardScreen(GameModule board) => (board.mContent ?? throw new PlayerScriptException("the board has no screen")).GameObject;

    /// <summary>What lies over the middle of the board when it is not the board, to say why a level did not end.</summary>
    private static string Covering(GameModule board)
    {
        var screen = BoardScreen(board);
        return EventSystem.Current?.RaycastAll(ScriptedPlayer.CenterOf(screen)) is [var top, ..] && !top.GameObject.IsDescendantOf(screen)
            ? $" ('{top.GameObject.Path}' covers the board)"
            : "";
    }

    /// <summary>
    /// Taps a block that has a same-coloured neighbour when the board takes taps and nothing covers the block;
    /// false when it cannot now.
    /// </summary>
    private static bool TapGroup(ScriptedPlayer player)
    {
        if (Board() is not { Session: { } session } board || !session.BoardTouchable || !board.mIsTouching || board.mIsLevelFinish) return false;
        if (board.FindBlockBesideSameColor() is not { IsMoving: false } block) return false;
        var at = ScriptedPlayer.CenterOf(block.UIObj.GameObject);
        if (EventSystem.Current?.RaycastAll(at) is not [var top, ..] || !top.GameObject.IsDescendantOf(BoardScreen(board))) return false;
        player.Tap(at);
        return true;
    }
}
