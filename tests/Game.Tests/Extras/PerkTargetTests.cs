/*
 * Checks which blocks PerkTargets.Find picks for each kind of perk on one small fixed board.
 * Targets are compared as text in board order, column by column, and leave out the perk block,
 * while FoundCount includes it.
 */
namespace Kestro.Game.Tests.Extras;

public class PerkTargetTests
{
    // The perk sits on (2,2), a colour-1 block; (1,2) is a masked 1, (3,3) a stone.
    private static TestBoard Board(int perk)
    {
        var board = new TestBoard(
            "1212",
            "2121",
            "1111",
            "212S",
            "....",
            "...1");
        board[2, 2].Perks = perk;
        board[1, 2].IsSkillMask = true;
        return board;
    }

    /// <summary>
    /// PERK_1 takes the row, PERK_2 the column and PERK_3 the surrounding 3 x 3 square. PERK_3 has
    /// eight neighbours, less the masked (1,2) and the stone (3,3), which leaves six targets and a
    /// count of 7.
    /// </summary>
    public static TheoryData<int, string, int> Cases => new()
    {
        { ItemType.PERK_1, "0,2 3,2", 3 },
        { ItemType.PERK_2, "2,0 2,1 2,3", 4 },
        { ItemType.PERK_3, "1,1 1,3 2,1 2,3 3,1 3,2", 7 },
        // A colour perk takes every block of its block's colour, masked or not.
        { ItemType.PERK_4_3, "0,0 0,2 1,1 1,2 1,3 2,0 3,1 3,2 3,5", 10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_perk_kind_reaches_its_own_set_without_the_perk_block(int perk, string targets, int found)
    {
        var board = Board(perk);

        var set = PerkTargets.Find(board[2, 2], board.All());

        Assert.Equal(targets, TestBoard.Cells(set.Targets));
        Assert.Equal(found, set.FoundCount);
    }

    [Fact]
    public void A_reward_ball_reaches_the_unmasked_blocks_carrying_the_same_ball()
    {
        var board = Board(ItemType.GOLD_BALL);
        board[0, 0].Perks = ItemType.GOLD_BALL;
        board[3, 5].Perks = ItemType.GOLD_BALL;
        // Same ball but masked, so it is left out; (1,1) is left out for carrying another ball.
        board[1, 2].Perks = ItemType.GOLD_BALL;
        board[1, 1].Perks = ItemType.MONEY_BALL;

        var set = PerkTargets.Find(board[2, 2], board.All());

        Assert.Equal("0,0 3,5", TestBoard.Cells(set.Targets));
        Assert.Equal(3, set.FoundCount);
    }

    [Fact]
    public void A_perk_block_already_off_the_board_is_still_counted()
    {
        var board = Board(ItemType.PERK_1);
        var perkBlock = board[2, 2];

        // The perk block is missing from the list searched, yet the count is still 2 targets + 1 =
        // 3.
        var set = PerkTargets.Find(perkBlock, board.All().Where(c => c != perkBlock));

        Assert.Equal("0,2 3,2", TestBoard.Cells(set.Targets));
        Assert.Equal(3, set.FoundCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ItemType.PUZZLE_CARD)]
    public void A_value_that_is_no_perk_reaches_nothing(int perk)
    {
        var board = Board(perk);

        Assert.Same(PerkTargetSet.None, PerkTargets.Find(board[2, 2], board.All()));
    }
}
