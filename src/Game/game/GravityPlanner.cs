/// <summary>
/// Plans one gravity pass. The map is updated as each move starts and rows are scanned from the bottom,
/// so a whole column above a hole moves down together; each block moves at most one cell per pass.
/// </summary>
public static class GravityPlanner
{
    /// <summary>Fills <paramref name="moves"/> (cleared first) with the pass's moves.</summary>
    public static void PlanPass(CellMap<IBoardBlock> map, List<GravityMove> moves)
    {
        moves.Clear();
        for (var y = GameConst.RowNum - 2; y >= 0; y--)
        {
            for (var x = GameConst.ColNum - 1; x >= 0; x--)
            {
                var block = map.Get(x, y);
                if (block == null || block.Indestructible || block.IsMoving) continue;
                var target = FindTarget(map, x, y);
                if (target is not { } to) continue;
                block.IsMoving = true;
                map.Remove(x, y);
                map.Set(to.x, to.y, block);
                block.SetPos(to.x, to.y);
                moves.Add(new GravityMove(block, new CellPos(x, y), to));
            }
        }
    }

    private static CellPos? FindTarget(CellMap<IBoardBlock> map, int x, int y)
    {
        if (CellMap<IBoardBlock>.IsInside(x, y + 1) && map.Get(x, y + 1) == null) return new CellPos(x, y + 1);
        if (CanSlideInto(map, x + 1, y)) return new CellPos(x + 1, y + 1);
        if (CanSlideInto(map, x - 1, y)) return new CellPos(x - 1, y + 1);
        return null;
    }

    // A diagonal hole is only taken when a stone shadows it; otherwise a block will fall into it from above.
    private static bool CanSlideInto(CellMap<IBoardBlock> map, int column, int fromRow)
    {
        if (!CellMap<IBoardBlock>.IsInside(column, fromRow + 1) || map.Get(column, fromRow + 1) != null) return false;
        for (var row = fromRow; row >= 0; row--)
        {
            if (map.Get(column, row) is { } above) return above.Indestructible;
        }
        return false;
    }
}
