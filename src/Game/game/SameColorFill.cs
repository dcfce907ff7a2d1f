/// <summary>The same-colour group search: a depth-first 4-neighbour fill that stones never join.</summary>
public static class SameColorFill
{
    private static readonly (int dx, int dy)[] NeighbourOrder = [(-1, 0), (0, -1), (1, 0), (0, 1)];

    /// <summary>
    /// Appends to <paramref name="list"/> every block reachable from <paramref name="block"/> through neighbours
    /// of its type, visiting left, up, right, down and following each joiner before the next neighbour.
    /// </summary>
    public static void BesideSameColorBlocks(CellMap<IBoardBlock> map, List<IBoardBlock> list, IBoardBlock block)
    {
        if (block.Indestructible) return;
        foreach (var (dx, dy) in NeighbourOrder)
        {
            var next = map.Get(block.X + dx, block.Y + dy);
            if (next == null || next.BlockType != block.BlockType || list.Contains(next)) continue;
            list.Add(next);
            BesideSameColorBlocks(map, list, next);
        }
    }

    /// <summary>The whole group of <paramref name="start"/>, itself first.</summary>
    public static List<IBoardBlock> GroupOf(CellMap<IBoardBlock> map, IBoardBlock start)
    {
        var list = new List<IBoardBlock> { start };
        BesideSameColorBlocks(map, list, start);
        return list;
    }

    /// <summary>The first block, in cell-map order, whose group holds two or more blocks; null on a stuck board.</summary>
    public static IBoardBlock? FindBlockBesideSameColor(CellMap<IBoardBlock> map)
    {
        // A group holds two or more exactly when its block has a neighbour of its type, so no group is built.
        for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum; y++)
                if (map.Get(x, y) is { Indestructible: false } block && HasNeighbourOfItsType(map, block)) return block;
        return null;
    }

    private static bool HasNeighbourOfItsType(CellMap<IBoardBlock> map, IBoardBlock block)
    {
        foreach (var (dx, dy) in NeighbourOrder)
            if (map.Get(block.X + dx, block.Y + dy) is { } next && next.BlockType == block.BlockType) return true;
        return false;
    }
}
