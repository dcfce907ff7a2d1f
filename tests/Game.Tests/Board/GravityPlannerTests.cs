namespace Kestro.Game.Tests.Board;

public class GravityPlannerTests
{
    // Runs passes until one moves nothing, landing every move between passes.
    private static (string[] board, int passes) Settle(CellMap<IBoardBlock> map, int rows, int width)
    {
        var passes = 0;
        while (true)
        {
            var moves = Plan(map);
            if (moves.Count == 0) return (BoardText.Render(map, rows, width), passes);
            Assert.All(moves, m => Assert.True(Math.Abs(m.to.x - m.from.x) <= 1 && m.to.y == m.from.y + 1));
            Assert.All(moves, m => Assert.Equal(m.to, m.block.mData!.pos));
            foreach (var m in moves) m.block.IsMoving = false;
            passes++;
        }
    }

    [Theory]
    // a column falls together, one row per pass
    [InlineData("1/2/./.", "./././1/2" , 2)]
    // under a stone: both diagonal holes are shadowed, the right one is taken
    [InlineData("#1#/.#./...", "#.#/.#./..1", 2)]
    // only the left hole is shadowed
    [InlineData("#1/.#/..", "#./.#/1.", 2)]
    // the stone to the right shadows the hole below it
    [InlineData("1#/#./..", ".#/#./.1", 2)]
    // the hole's column has a colour above: the 1 waits for it, and once it passed the column is empty above
    [InlineData(".2/1./#./..", "../1./#./.2", 3)]
    // a hole whose column holds nothing above is never slid into
    [InlineData("1/#/.", "1/#/.", 0)]
    public void Settles_with_falls_and_shadowed_slides(string before, string after, int passes)
    {
        var rows = before.Split('/');
        var width = rows.Max(r => r.Length);
        var (board, count) = Settle(BoardText.Parse(rows), after.Split('/').Length, width);
        Assert.Equal(after.Split('/'), board);
        Assert.Equal(passes, count);
    }

    [Fact]
    public void Stones_and_moving_blocks_stay_put_and_nothing_is_created()
    {
        var map = BoardText.Parse(
            "#1",
            "..");
        map.Get(1, 8)!.IsMoving = true;
        Assert.Empty(Plan(map));
        map.Get(1, 8)!.IsMoving = false;
        Assert.Single(Plan(map));
        Assert.Equal(2, map.All().Count());
    }

    private static List<GravityMove> Plan(CellMap<IBoardBlock> map)
    {
        var moves = new List<GravityMove> { default };
        GravityPlanner.PlanPass(map, moves);
        return moves;
    }
}
