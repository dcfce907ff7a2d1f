/*
 * Plays the shipped levels from 1 to 10 through the real board session and fake widgets, tapping
 * any group the session finds and letting stuck boards clear themselves. Between moves it compares
 * each widget with its cell, and at the end it reads the recorded events and calls to check
 * auto-clears and level-ups.
 */
namespace Kestro.Game.Tests.Board;

[Collection(ProcessWideCollection.Name)]
public class PlayThroughTests
{
    [Fact]
    public void A_scripted_player_ends_ten_shipped_levels_with_the_widgets_matching_the_cells()
    {
        GameAssets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        var config = new Kestro.Engine.Scene.GameObject("config").AddComponent<ConfigMgr>();
        var board = new FakeBoard { Tables = new ConfigLevelTables(config) };
        board.Session.SetLevel();
        var moves = 0;

        while (board.Level <= 10)
        {
            // Stops a board that never finishes a level from looping forever.
            Assert.True(board.Now < 3600, "the levels should end within an hour of play");
            board.Step();
            var s = board.Session;
            // Widgets may still be moving while input is locked, so cells are compared only when a
            // tap would be accepted.
            if (!board.ContainerTouchable || !s.mIsTouching) continue;

            AssertViewMatchesCells(s);
            // On a stuck board the player waits for the auto-clear.
            if (s.FindBlockBesideSameColor() is not { } group) continue;
            board.Tap(group.X, group.Y);
            moves++;
        }

        Assert.Equal(11, board.Level);
        // A move that no tap started is an auto-clear.
        var autoClears = 0;
        var tapped = false;
        foreach (var e in board.Events)
        {
            if (e == EventType.EV_ELIMINATE_COOKIE) tapped = true;
            // The attack event closes a move, so the tapped flag is judged and cleared here, once
            // per move.
            if (e != EventType.EV_BATTLE_ATTACK_MONSTER) continue;
            if (!tapped) autoClears++;
            tapped = false;
        }
        Assert.True(autoClears >= 10, $"{autoClears} auto-clears");
        Assert.True(moves > 10 * 5);
        // Expects "levelUp 1 (saved 2)" up to "levelUp 10 (saved 11)", in order and without
        // repeats.
        Assert.Equal(Enumerable.Range(1, 10).Select(l => $"levelUp {l} (saved {l + 1})"), board.Calls.Where(c => c.StartsWith("levelUp")));
    }

    private static void AssertViewMatchesCells(BoardSession s)
    {
        foreach (var block in s.mBlockList.All())
        {
            var fake = (FakeBlock)block;
            Assert.False(fake.Recycled);
            Assert.False(fake.IsMoving, $"({block.X}, {block.Y}) still moving on level {s.mLevel}");
            Assert.Equal(new CellPos(block.X, block.Y), fake.ViewCell);
            Assert.Same(block, s.GetBlock(block.X, block.Y));
        }
    }
}
