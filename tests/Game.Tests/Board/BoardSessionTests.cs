/*
 * Plays a BoardSession against FakeBoard to check its tap, drag, gravity, stuck-board and
 * level-change rules without widgets or real time. A test plants groups in the pattern from
 * StuckRows, which has none of its own, and SetLevel then draws those colours. After that it taps
 * or drags, steps the clock with Run and reads what the fake recorded. The times in the tests
 * depend on FakeBoard's 1/60 s frames and 0.2 s orb flight, so changing either moves the moments
 * that are checked.
 */
using System.Numerics;

namespace Kestro.Game.Tests.Board;

public class BoardSessionTests
{
    // No two neighbours share a colour: (x + 2y) % 5 + 1. Cells are then overridden by the tests.
    internal static string[] StuckRows(params (int x, int y, char c)[] overrides)
    {
        // The value grows by 1 to the right, 2 downward and 3 or 4 on the rightward diagonals,
        // never 0 modulo 5, so diagonal neighbours differ too. The pattern holds 5s of its own:
        // cell (3, 8) gives 19 % 5 + 1 = 5.
        var rows = new char[GameConst.RowNum][];
        for (var y = 0; y < GameConst.RowNum; y++)
        {
            rows[y] = new char[GameConst.ColNum];
            for (var x = 0; x < GameConst.ColNum; x++) rows[y][x] = (char)('1' + (x + 2 * y) % 5);
        }
        // Overrides are written (x, y) but rows are indexed row first; a later override of the
        // same cell wins.
        foreach (var (x, y, c) in overrides) rows[y][x] = c;
        return rows.Select(r => new string(r)).ToArray();
    }

    // A group of three 5s in the bottom-left corner, and a pair of 5s in the top-right corner.
    private static FakeBoard BoardWithGroups()
    {
        var board = new FakeBoard();
        // Overriding (8, 0) alone makes the pair, because (9, 0) is already 9 % 5 + 1 = 5. The
        // fill must come before SetLevel, which draws the queued colours.
        board.FillWith(StuckRows((0, 9, '5'), (1, 9, '5'), (2, 9, '5'), (8, 0, '5')));
        board.Session.SetLevel();
        return board;
    }

    [Fact]
    public void A_clearing_tap_runs_its_timeline_orbs_then_gravity_then_the_tap_arm()
    {
        var board = BoardWithGroups();
        board.Tap(1, 9);

        Assert.Equal(["xiaochu"], board.Sounds);
        Assert.Contains(EventType.EV_ELIMINATE_COOKIE, board.Events);
        Assert.Null(board.Session.GetBlock(0, 9));
        // The three blocks leave the count at once, 100 - 3, before any orb has landed.
        Assert.Equal(97, board.Session.GetLevelBlockCount());
        Assert.False(board.ContainerTouchable);

        // An orb without delay leaves on the first frame and lands 0.2 s later, at about 0.217 s.
        // This run stops at 0.2 s and the next at about 0.267 s, one on each side of the landing.
        board.Run(0.19f);
        Assert.Equal(0, board.OrbsArrived);
        board.Run(0.06f);
        Assert.Equal(3, board.OrbsArrived);
        Assert.Equal(3, board.ProgressValue);
        Assert.Equal(100, board.ProgressMax);
        Assert.Contains(EventType.EV_BATTLE_ATTACK_MONSTER, board.Events);
        Assert.True(board.HasTimer(BoardSession.CheckTimerName));

        // Gravity: one pass drops columns 0-2 by a row, the next moves nothing.
        board.Run(0.2f);
        Assert.True(board.ContainerTouchable);
        Assert.Contains(EventType.EV_BATTLE_REPLENISH_FINISH, board.Events);
        Assert.Null(board.Session.GetBlock(1, 0));
        Assert.NotNull(board.Session.GetBlock(1, 9));

        // After gravity but within 0.5 s of the last orb the tap is still ignored.
        board.Tap(9, 0);
        Assert.NotNull(board.Session.GetBlock(9, 0));
        // Takes the clock to about 0.77 s, past 0.217 + 0.5 = 0.717 s, when taps are accepted
        // again.
        board.Run(0.3f);
        Assert.True(board.Session.mIsTouching);
    }

    [Fact]
    public void A_rebuild_gives_the_blocks_left_on_the_board_the_new_level_where_they_stand_and_pools_only_the_missing_ones()
    {
        var board = BoardWithGroups();
        board.Tap(1, 9);
        // One second lets gravity finish but stays short of the stuck-board check, due a second
        // after the orbs land, at about 1.217 s.
        board.Run(1f);
        var left = board.Created.Where(b => !b.Recycled).ToList();
        Assert.Equal(97, left.Count);

        board.Session.SetLevel();

        // The comparison is ordered, so the blocks must be handed over for reuse in the order they
        // were created.
        Assert.Equal(left, board.Reused);
        // The first fill made 100 blocks; the rebuild may add only the 3 that the tap removed.
        Assert.Equal(100 + 3, board.Created.Count);
        Assert.All(left, b => Assert.False(b.Recycled));
        for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum; y++)
            {
                var block = Assert.IsType<FakeBlock>(board.Session.GetBlock(x, y));
                // Both the data position and the widget's cell must match, since a reused block
                // could take one and keep the other stale.
                Assert.Equal((new CellPos(x, y), new CellPos(x, y)), (block.mData!.pos, block.ViewCell));
                Assert.False(block.Selected || block.IsMoving);
            }
    }

    [Fact]
    public void A_tap_during_gravity_is_ignored()
    {
        var board = BoardWithGroups();
        board.Tap(1, 9);
        board.Run(0.3f);
        // Proves that the tap below really falls inside the drop; otherwise the test could pass
        // for another reason.
        Assert.Contains(board.Created, b => b.IsMoving);
        board.Tap(9, 0);
        Assert.NotNull(board.Session.GetBlock(9, 0));
    }

    [Fact]
    public void A_stuck_board_clears_itself_a_second_after_the_last_orb_and_the_next_level_follows()
    {
        var board = BoardWithGroups();
        board.Tap(1, 9);
        // At 0.8 s the first move is over and taps are accepted again, from about 0.717 s on.
        board.Run(0.8f);
        // Columns 0-2 have dropped a row, so column 3 is now 3 colour steps from column 2 instead
        // of 1, and no new side-by-side match has appeared.
        board.Tap(9, 0);   // the pair; afterwards no group is left
        board.Run(0.25f);
        Assert.Equal(95, board.Session.GetLevelBlockCount());
        // Empties the log so that the exact list below covers only the level change.
        board.Calls.Clear();

        // Runs to about 2.05 s. The second move's orbs landed at about 1.017 s, so the check has
        // just fired: the blocks are gone, but the level is not saved yet.
        board.Run(1.0f);
        Assert.Equal(0, board.Session.GetLevelBlockCount());
        Assert.DoesNotContain("save 2", board.Calls);
        board.Run(0.3f);

        // The order matters: the save comes before the level-up call, which is why that entry
        // already reads saved 2.
        Assert.Equal(["report", "save 2", "levelUp 1 (saved 2)", "LV.2"], board.Calls);
        Assert.Equal(2, board.Level);
        Assert.Equal(100, board.Session.levelBlockCount);
        Assert.Equal(0, board.Session.explodeBlockCount);
        Assert.Equal(0, board.ProgressValue);
        Assert.True(board.ContainerTouchable);
        // The two sounds belong to the two taps; the automatic clear adds none.
        Assert.Equal(["xiaochu", "xiaochu"], board.Sounds);
    }

    [Fact]
    public void A_clearing_tap_cancels_the_pending_stuck_board_check()
    {
        var board = BoardWithGroups();
        board.Tap(1, 9);
        board.Run(0.8f);
        Assert.True(board.HasTimer(BoardSession.CheckTimerName));
        board.Tap(9, 0);
        Assert.False(board.HasTimer(BoardSession.CheckTimerName));

        // The first move's check would have fallen due at about 1.25 s.
        board.Run(0.5f);
        // The clock is at about 1.3 s here. The second move's own check is not due until about
        // 2.017 s, so a cleared board could only come from the first one.
        Assert.Equal(95, board.Session.GetLevelBlockCount());
    }

    [Fact]
    public void The_auto_clear_waits_for_running_moves_and_recycles_each_block_once()
    {
        var board = new FakeBoard();
        // No pair is planted here, so the board is stuck as soon as the three 5s are gone.
        board.FillWith(StuckRows((0, 9, '5'), (1, 9, '5'), (2, 9, '5')));
        board.Session.SetLevel();
        board.Tap(1, 9);
        board.Run(0.3f);
        Assert.Contains(board.Created, b => b.IsMoving);
        // Called by hand in the middle of the drop: the board is already stuck, yet nothing may be
        // cleared until the moving blocks have landed.
        board.Session.CheckCanExplodeBlock();
        Assert.Equal(97, board.Session.GetLevelBlockCount());

        board.Run(0.15f);
        Assert.DoesNotContain(board.Created, b => b.IsMoving);
        Assert.Equal(0, board.Session.GetLevelBlockCount());
        board.Run(0.5f);
        Assert.Equal(2, board.Level);
        // Recycling drops a block's data, and FakeBlock throws on a second Recycle, so a double
        // return would fail the run before this line.
        Assert.All(board.Created.Where(b => b.Recycled), b => Assert.Null(b.mData));
    }

    [Theory]
    [InlineData("two fingers")]
    [InlineData("touch switch off")]
    [InlineData("more than a cell left of the grid")]
    public void Ignored_taps_change_nothing(string tap)
    {
        var board = BoardWithGroups();
        switch (tap)
        {
            case "two fingers": board.Tap(1, 9, fingers: 2); break;
            case "touch switch off": board.TouchEnabled = false; board.Tap(1, 9); break;
            // 150 units left of the grid is -1.5 cells, which stays outside even when rounded
            // toward zero.
            default: board.Session.BlockClick(1, new Vector2(board.LocaterPos.X - 150, board.CellPoint(0, 9).Y)); break;
        }
        Assert.True(board.Session.mIsTouching, tap);
        Assert.Empty(board.Sounds);
        Assert.Equal(100, board.Session.GetLevelBlockCount());
    }

    [Fact]
    public void A_touch_less_than_a_cell_left_of_the_grid_lands_in_column_0()
    {
        var board = BoardWithGroups();
        // The offset is -50 / 100 = -0.5 of a cell. It has to count as column 0, as rounding
        // toward zero gives; rounding down would give -1 and lose the touch.
        board.Session.BlockClick(1, new Vector2(board.LocaterPos.X - 50, board.CellPoint(0, 9).Y));
        Assert.Equal(97, board.Session.GetLevelBlockCount());
    }

    [Fact]
    public void A_lone_block_clears_nothing_and_the_next_tap_is_taken_at_once()
    {
        var board = BoardWithGroups();
        board.Tap(5, 5);
        Assert.True(board.Session.mIsTouching);
        Assert.Empty(board.Session.mSelBlockList);
        // Reading Indestructible throws on a recycled block, so this also shows that the block is
        // still in use.
        Assert.False(board.Session.GetBlock(5, 5)!.Indestructible);
        board.Tap(1, 9);
        Assert.Equal(97, board.Session.GetLevelBlockCount());
    }

    [Fact]
    public void A_group_of_five_plays_its_praise_before_the_clear_sound()
    {
        var board = new FakeBoard();
        // (3, 8) sits above the end of the row of four and joins it, making one group of five.
        board.FillWith(StuckRows((0, 9, '5'), (1, 9, '5'), (2, 9, '5'), (3, 9, '5'), (3, 8, '5')));
        board.Session.SetLevel();
        board.Tap(0, 9);
        Assert.Equal(["good", "xiaochu"], board.Sounds);
    }

    [Fact]
    public void The_level_one_hint_waits_while_sdk_pages_are_up()
    {
        var board = BoardWithGroups();
        board.IsHintBlocked = true;
        board.Session.checkGuide();
        // The hint must not be dropped while blocked, only put off: once the flag clears, the next
        // half second has to bring it exactly once.
        board.Run(1.2f);
        Assert.Empty(board.HintTargets);
        board.IsHintBlocked = false;
        board.Run(0.5f);
        var target = Assert.Single(board.HintTargets);
        Assert.Equal((0, 9), (target!.X, target.Y));
    }

    [Fact]
    public void A_drag_path_links_same_colour_neighbours_steps_back_and_clears_with_staggered_orbs()
    {
        var board = new FakeBoard();
        // (1, 9) is a 5 in the pattern as well, but the path passes over it, so three blocks are
        // selected and not the whole group of four.
        board.FillWith(StuckRows((0, 9, '5'), (1, 8, '5'), (2, 9, '5')));
        board.Session.SetLevel();
        var s = board.Session;

        s.TouchBegin(1, board.CellPoint(0, 9));
        s.TouchMove(1, board.CellPoint(1, 8));
        s.TouchMove(1, board.CellPoint(2, 9));
        Assert.Equal(3, s.mSelBlockList.Count);
        Assert.Equal(LinkDirectType.RIGHT_TOP, ((FakeBlock)s.mSelBlockList[0]).Link);
        Assert.Equal(LinkDirectType.RIGHT_BOTTOM, ((FakeBlock)s.mSelBlockList[1]).Link);

        s.TouchMove(1, board.CellPoint(1, 8));   // back onto the second-to-last
        Assert.Equal(2, s.mSelBlockList.Count);
        // Stepping back removes (2, 9) and must also clear the link that pointed to it from the
        // block that is now last.
        Assert.Equal(LinkDirectType.NONE, ((FakeBlock)s.mSelBlockList[1]).Link);
        s.TouchMove(1, board.CellPoint(2, 9));
        s.TouchMove(1, board.CellPoint(5, 5));   // not a neighbour
        Assert.Equal(3, s.mSelBlockList.Count);

        s.TouchEnd(1, board.CellPoint(2, 9));
        Assert.Empty(board.Sounds);
        Assert.DoesNotContain(EventType.EV_ELIMINATE_COOKIE, board.Events);
        // With a flight of 0.2 s the third orb lands at about 0.4 s, between this stop at 0.3 s
        // and the next at 0.45 s.
        board.Run(0.3f);
        Assert.Equal(2, board.OrbsArrived);   // the third leaves 0.2 s after the first
        board.Run(0.15f);
        Assert.Equal(3, board.OrbsArrived);
    }

    private sealed class RecordingHints : IBoardHints
    {
        public List<string> Calls { get; } = [];
        public void RemoveHighLineChecker() => Calls.Add("drop checker");
        public void ClearHighLineBlocks() => Calls.Add("clear finger");
        public void DeselectMonsters() => Calls.Add("deselect monsters");
    }

    [Theory]
    [InlineData("begin", -1, "clear finger")]
    [InlineData("begin", 3, "drop checker,clear finger")]
    [InlineData("end", -1, "deselect monsters")]
    [InlineData("end after the arm is off", -1, "deselect monsters")]
    [InlineData("cancel", -1, "clear finger,deselect monsters")]
    public void Drags_and_cancels_reset_the_hint_finger_and_the_monster_selection(string step, int guideStep, string expected)
    {
        var board = BoardWithGroups();
        var hints = new RecordingHints();
        board.Session.Hints = hints;
        board.GuideStep = guideStep;
        var s = board.Session;
        // These moves select two blocks for the end and cancel cases. They must log no hint call
        // themselves, as the expected lists hold only what the step causes.
        s.TouchMove(1, board.CellPoint(0, 9));
        s.TouchMove(1, board.CellPoint(1, 9));

        switch (step)
        {
            case "begin": s.TouchBegin(1, board.CellPoint(0, 9)); break;
            case "end": s.TouchEnd(1, board.CellPoint(1, 9)); break;
            case "end after the arm is off":
                s.TouchEnd(1, board.CellPoint(1, 9));
                // Forgets the first release, so that only the second one, with nothing left to
                // clear, is judged.
                hints.Calls.Clear();
                s.TouchEnd(1, board.CellPoint(1, 9));
                break;
            case "cancel": s.CancelSelBlocks(); break;
        }

        // Compares the order too: at guide step 3 the checker goes before the finger is cleared.
        Assert.Equal(expected.Split(','), hints.Calls);
    }
}
