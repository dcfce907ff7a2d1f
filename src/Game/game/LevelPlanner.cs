/// <summary>
/// Decides which block goes into which cell for a level: template placements first (one drawn type per
/// placement, the first placement keeps a shared cell), then a random colour in every free cell.
/// </summary>
public static class LevelPlanner
{
    public const int ColorCount = 5;

    /// <param name="randomRange">Uniform integer draw with both bounds included.</param>
    public static List<BlockData> Plan(LevelConf? conf, ILevelTables tables, Func<int, int, int> randomRange)
    {
        var taken = new bool[GameConst.ColNum, GameConst.RowNum];
        var blocks = new List<BlockData>();
        if (!string.IsNullOrEmpty(conf?.cells))
        {
            foreach (var def in tables.GetLevelCellsConfById(conf.cells).cells_list ?? [])
                PlaceTemplate(def, tables, randomRange, taken, blocks);
        }
        for (var x = 0; x < GameConst.ColNum; x++)
        {
            for (var y = 0; y < GameConst.RowNum; y++)
            {
                if (taken[x, y]) continue;
                taken[x, y] = true;
                blocks.Add(new BlockData(randomRange(1, ColorCount), new CellPos(x, y)));
            }
        }
        return blocks;
    }

    private static void PlaceTemplate(LevelCellDefConf def, ILevelTables tables, Func<int, int, int> randomRange,
        bool[,] taken, List<BlockData> blocks)
    {
        var cell = tables.GetCellConfById(def.cell ?? "");
        var types = cell.stone_type;
        // An empty candidate list has nothing to place; skipping it keeps the build alive.
        if (types == null || types.Length == 0) return;
        var type = types[randomRange(0, types.Length - 1)];
        var origin = def.pos is { Length: >= 2 } p ? new CellPos(p[0], p[1]) : new CellPos(0, 0);
        foreach (var offset in cell.grids ?? [])
        {
            if (offset is not { Length: >= 2 }) continue;
            var x = origin.x + offset[0];
            var y = origin.y + offset[1];
            // Cells outside the grid cannot be shown or reached; dropping them keeps the map consistent.
            if (!CellMap<IBoardBlock>.IsInside(x, y) || taken[x, y]) continue;
            taken[x, y] = true;
            blocks.Add(new BlockData(type, new CellPos(x, y)));
        }
    }
}
