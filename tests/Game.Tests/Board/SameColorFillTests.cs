namespace Kestro.Game.Tests.Board;

public class SameColorFillTests
{
    [Theory]
    [InlineData(0, 9, 4)]   // the L of 1s, reached around the corner
    [InlineData(2, 9, 1)]   // a lone 2 between a 1 and a stone
    [InlineData(4, 9, 1)]   // a 2 walled in by stones does not reach the other 2
    [InlineData(3, 7, 2)]   // the 3s over the stone stop at it
    [InlineData(3, 9, 1)]   // a fill from a stone adds nothing
    public void Group_sizes_follow_touching_same_colours_and_stop_at_stones(int x, int y, int expected)
    {
        var map = BoardText.Parse(
            "1..33#",
            "1..#.#",
            "112#2#");
        var group = SameColorFill.GroupOf(map, map.Get(x, y)!);
        Assert.Equal(expected, group.Count);
    }

    [Fact]
    public void Fill_goes_depth_first_left_up_right_down()
    {
        var map = BoardText.Parse(
            "111",
            "111");
        var order = SameColorFill.GroupOf(map, map.Get(1, 9)!).Select(b => (b.X, b.Y));
        Assert.Equal([(1, 9), (0, 9), (0, 8), (1, 8), (2, 8), (2, 9)], order);
    }

    [Fact]
    public void Stuck_board_has_no_group_and_one_pair_is_found()
    {
        var stuck = BoardText.Parse(
            "12#",
            "21#");
        Assert.Null(SameColorFill.FindBlockBesideSameColor(stuck));

        var withPair = BoardText.Parse(
            "12#3",
            "21#3");
        var found = SameColorFill.FindBlockBesideSameColor(withPair);
        Assert.Equal((3, 8), (found!.X, found.Y));
    }
}
