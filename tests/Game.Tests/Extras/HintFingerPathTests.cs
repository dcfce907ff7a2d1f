namespace Kestro.Game.Tests.Extras;

public class HintFingerPathTests
{
    [Fact]
    public void Path_starts_at_the_least_connected_block_and_rests_twice_on_each_next()
    {
        // Colour 3: an L of (1,0) (1,1) (2,1) (3,2); (3,2) touches (2,1) only diagonally.
        var board = new TestBoard(
            ".3..",
            "433.",
            "..S3");

        var path = HintFingerPath.Find(board.At, new HashSet<int> { 3 });

        // Counts: (1,0)=2, (1,1)=2, (2,1)=3, (3,2)=1; ties go before earlier equals, so (3,2) starts.
        Assert.Equal("3,2 2,1 2,1 1,0 1,0 1,1 1,1", TestBoard.Cells(path));
    }

    [Fact]
    public void Scan_skips_colours_without_a_monster_and_lone_blocks()
    {
        var board = new TestBoard(
            "2.1",
            "...",
            ".22",
            "...",
            "1..",
            "1..");

        // (0,0) is a lone 2; the pair in row 2 is found next, and its later block starts on the tie.
        Assert.Equal("2,2 1,2 1,2", TestBoard.Cells(HintFingerPath.Find(board.At, new HashSet<int> { 2 })));
        Assert.Equal("0,5 0,4 0,4", TestBoard.Cells(HintFingerPath.Find(board.At, new HashSet<int> { 1 })));
        Assert.Empty(HintFingerPath.Find(board.At, new HashSet<int> { 4 }));
        Assert.Empty(HintFingerPath.Find(board.At, new HashSet<int>()));
    }

    [Fact]
    public void Group_order_lists_fewest_neighbours_first_with_later_ties_in_front()
    {
        var board = new TestBoard(
            "55",
            "5.");
        var group = new List<IPerkCell>();
        HintFingerPath.GetNeighborBlocks(board.At, board[0, 0], group);

        Assert.Equal("0,0 1,0 0,1", TestBoard.Cells(group));
        Assert.Equal("0,1 1,0 0,0", TestBoard.Cells(HintFingerPath.GetStartBlockInNeighborBlocks(board.At, group)));
    }
}
