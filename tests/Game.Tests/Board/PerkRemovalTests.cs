/*
 * Checks that a perk carried by a block fires once when the block is removed, and that this
 * block's explosion and orb wait until the perk reports its end. Each test puts a perk on a block
 * of a prepared board and removes it by tap or drag. HeldPerks takes the handler's place and keeps
 * the end callback, so the test decides when the perk ends; Step and Run then advance the board so
 * the held removal can finish. The attack event follows the last orb.
 */
namespace Kestro.Game.Tests.Board;

public class PerkRemovalTests
{
    /// <summary>Records the blocks handed over and keeps each perk's end callback for the test to call.</summary>
    private sealed class HeldPerks(bool fires = true) : IPerkHandler
    {
        public List<IBoardBlock> Fired { get; } = [];
        public List<Action> Pending { get; } = [];

        /// <summary>
        /// Returning false declines the perk, and then no callback is kept, so nothing can later
        /// report an end.
        /// </summary>
        public bool DoPerk(IBoardBlock perkBlock, Action perkDoneCallfunc)
        {
            Fired.Add(perkBlock);
            if (fires) Pending.Add(perkDoneCallfunc);
            return fires;
        }
    }

    // Three 5s along the bottom-left; the block at (1, 9) carries `perk`.
    private static (FakeBoard Board, FakeBlock PerkBlock) BoardWithPerk(int perk, IPerkHandler? handler, bool done = false)
    {
        var board = new FakeBoard();
        board.FillWith(BoardSessionTests.StuckRows((0, 9, '5'), (1, 9, '5'), (2, 9, '5')));
        board.Session.SetLevel();
        board.Session.PerkHandler = handler;
        var block = (FakeBlock)board.Session.GetBlock(1, 9)!;
        // The perk is set after SetLevel because the block is looked up on the board which that
        // call has set up.
        block.mData!.perks = perk;
        block.PerkDone = done;
        return (board, block);
    }

    private static int Count(FakeBoard board, EventType type) => board.Events.Count(e => e == type);

    [Fact]
    public void A_removed_perk_block_fires_once_and_its_explosion_and_orb_wait_for_the_perk_to_end()
    {
        var perks = new HeldPerks();
        var (board, perkBlock) = BoardWithPerk(ItemType.PERK_1, perks);

        board.Tap(0, 9);
        Assert.Equal([perkBlock], perks.Fired);
        Assert.Null(board.Session.GetBlock(1, 9));

        // A full second is enough for the two plain blocks to finish, so whatever is still missing
        // afterwards is waiting for the perk and not for time.
        board.Run(1f);
        Assert.False(perkBlock.Recycled);
        Assert.Equal(2, Count(board, EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE));
        Assert.Equal(2, board.OrbsArrived);
        Assert.DoesNotContain(EventType.EV_BATTLE_ATTACK_MONSTER, board.Events);

        // Invoking the callback ends the perk. Single also proves that just one was handed out.
        perks.Pending.Single()();
        board.Step();
        Assert.True(perkBlock.Recycled);
        Assert.Equal(3, Count(board, EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE));
        // The explosion came with the step above, but the orb needs time to fly, and the attack
        // waits for it as the third arrival.
        board.Run(0.25f);
        Assert.Equal(3, board.OrbsArrived);
        Assert.Equal(1, Count(board, EventType.EV_BATTLE_ATTACK_MONSTER));
        Assert.Equal(3, board.Session.mDestroyCounter.Count);
        Assert.Single(perks.Fired);
    }

    [Fact]
    public void A_drag_ending_on_a_ball_explodes_it_as_soon_as_its_perk_ends_without_its_step_delay()
    {
        var perks = new HeldPerks();
        // Perk 0 leaves the block at (1, 9) plain, so only the ball set below on the last block of
        // the drag reaches the handler.
        var (board, middle) = BoardWithPerk(0, perks);
        var last = (FakeBlock)board.Session.GetBlock(2, 9)!;
        last.mData!.perks = ItemType.GOLD_BALL;
        var s = board.Session;

        s.TouchBegin(1, board.CellPoint(0, 9));
        s.TouchMove(1, board.CellPoint(1, 9));
        s.TouchMove(1, board.CellPoint(2, 9));
        s.TouchEnd(1, board.CellPoint(2, 9));
        Assert.Equal([last], perks.Fired);

        perks.Pending.Single()();
        board.Step();
        Assert.True(last.Recycled);   // its step delay would have been 0.2 s
        Assert.False(middle.Recycled);   // the others keep theirs
    }

    /// <summary>
    /// Three ways for a perk not to run: the block is already marked done, the handler returns
    /// false, or there is no handler.
    /// </summary>
    public static TheoryData<string> NotHandedOver => ["done", "declined", "no handler"];

    [Theory]
    [MemberData(nameof(NotHandedOver))]
    public void A_perk_block_that_does_not_fire_is_removed_like_any_other(string case_)
    {
        var perks = new HeldPerks(fires: case_ != "declined");
        var (board, perkBlock) = BoardWithPerk(ItemType.PERK_3, case_ == "no handler" ? null : perks, done: case_ == "done");

        board.Tap(0, 9);
        board.Run(0.25f);

        // Only the declining handler is offered the block; a block marked done is not handed over
        // at all.
        Assert.Equal(case_ == "declined" ? [perkBlock] : [], perks.Fired);
        Assert.True(perkBlock.Recycled);
        Assert.Equal(3, board.OrbsArrived);
        Assert.Equal(1, Count(board, EventType.EV_BATTLE_ATTACK_MONSTER));
    }

    public static TheoryData<string> PerkGestures => ["tap on a lone perk block", "one-block drag end", "tap on a group with a perk"];

    [Theory]
    [MemberData(nameof(PerkGestures))]
    public void A_carried_perk_fires_once_whatever_gesture_takes_its_block(string gesture)
    {
        var perks = new HeldPerks();
        var board = new FakeBoard();
        board.FillWith(BoardSessionTests.StuckRows((0, 9, '5'), (1, 9, '5')));
        board.Session.SetLevel();
        board.Session.PerkHandler = perks;
        // The group case uses one of the two 5s at the bottom left; the other gestures use the
        // block at (5, 5), which is removed alone.
        var (x, y) = gesture == "tap on a group with a perk" ? (1, 9) : (5, 5);
        var perkBlock = (FakeBlock)board.Session.GetBlock(x, y)!;
        perkBlock.mData!.perks = ItemType.PERK_2;
        var s = board.Session;

        if (gesture == "one-block drag end")
        {
            s.TouchBegin(1, board.CellPoint(x, y));
            s.TouchEnd(1, board.CellPoint(x, y));
        }
        else board.Tap(x, y);

        Assert.Equal([perkBlock], perks.Fired);
        Assert.Null(s.GetBlock(x, y));
        // Input stays locked while the perk is pending and opens again after the refill, as
        // checked at the end.
        Assert.False(board.ContainerTouchable);
        var lone = gesture != "tap on a group with a perk";
        if (lone) Assert.False(perkBlock.Selected);
        // A lone block leaves nothing selected, while the tapped pair is still listed until its
        // removal completes.
        Assert.Equal(lone ? 0 : 2, s.mSelBlockList.Count);

        perks.Pending.Single()();
        board.Run(1f);
        Assert.True(perkBlock.Recycled);
        Assert.Equal(1, Count(board, EventType.EV_BATTLE_ATTACK_MONSTER));
        Assert.Contains(EventType.EV_BATTLE_REPLENISH_FINISH, board.Events);
        Assert.True(board.ContainerTouchable);
        // Only the group tap raises this event, so it cannot be used to count lone perk removals.
        Assert.Equal(gesture == "tap on a group with a perk" ? 1 : 0, Count(board, EventType.EV_ELIMINATE_COOKIE));
    }
}
