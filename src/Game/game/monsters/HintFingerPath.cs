/// <summary>
/// The chain the hint finger traces: the first group (eight-connected, one colour) of a wanted colour, walked
/// greedily from its least-connected block.
/// </summary>
public static class HintFingerPath
{
    private static readonly (int Dx, int Dy)[] GroupOrder =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1), (-1, 1), (1, -1)];

    private static readonly (int Dx, int Dy)[] WalkOrder =
        [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    /// <summary>
    /// Scans the cells column by column from the left, each from the top, for a block of one of
    /// <paramref name="colors"/> in a group of two or more; returns the first path of two or more entries, or an
    /// empty list. <paramref name="cellAt"/> answers null for an empty cell or one off the board.
    /// </summary>
    public static List<IPerkCell> Find(Func<int, int, IPerkCell?> cellAt, IReadOnlySet<int> colors)
    {
        if (colors.Count == 0) return [];
        for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum; y++)
            {
                var block = cellAt(x, y);
                if (block == null || !colors.Contains(block.BlockType)) continue;
                var group = new List<IPerkCell>();
                GetNeighborBlocks(cellAt, block, group);
                if (group.Count < 2) continue;
                foreach (var start in GetStartBlockInNeighborBlocks(cellAt, group))
                {
                    var path = new List<IPerkCell> { start };
                    FindNextAvalibleBlock(cellAt, path, start);
                    if (path.Count >= 2) return path;
                }
            }
        return [];
    }

    /// <summary>Adds <paramref name="block"/> and, depth first, every same-type block eight-connected to it.</summary>
    public static void GetNeighborBlocks(Func<int, int, IPerkCell?> cellAt, IPerkCell block, List<IPerkCell> list)
    {
        if (list.Contains(block)) return;
        list.Add(block);
        foreach (var (dx, dy) in GroupOrder)
            if (cellAt(block.X + dx, block.Y + dy) is { } next && next.BlockType == block.BlockType)
                GetNeighborBlocks(cellAt, next, list);
    }

    /// <summary>The group ordered by neighbours inside it, fewest first; a block goes before the first whose count is not smaller.</summary>
    public static List<IPerkCell> GetStartBlockInNeighborBlocks(Func<int, int, IPerkCell?> cellAt, List<IPerkCell> group)
    {
        var ordered = new List<(IPerkCell Block, int Count)>();
        foreach (var block in group)
        {
            var count = WalkOrder.Count(d => cellAt(block.X + d.Dx, block.Y + d.Dy) is { } n && group.Contains(n));
            var at = ordered.FindIndex(e => e.Count >= count);
            ordered.Insert(at < 0 ? ordered.Count : at, (block, count));
        }
        return ordered.ConvertAll(e => e.Block);
    }

    /// <summary>Extends the path from <paramref name="block"/>; each block found is entered twice so the finger rests on it.</summary>
    public static void FindNextAvalibleBlock(Func<int, int, IPerkCell?> cellAt, List<IPerkCell> list, IPerkCell block)
    {
        var current = block;
        while (true)
        {
            IPerkCell? next = null;
            foreach (var (dx, dy) in WalkOrder)
            {
                if (cellAt(current.X + dx, current.Y + dy) is not { } n) continue;
                if (n.Indestructible || n.BlockType != current.BlockType || list.Contains(n)) continue;
                next = n;
                break;
            }
            if (next == null) return;
            list.Add(next);
            list.Add(next);
            current = next;
        }
    }
}
