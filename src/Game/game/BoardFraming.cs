using System.Numerics;

/// <summary>The pivot (as anchor) and uniform scale that centre and enlarge the destructible blocks' extent.</summary>
public readonly record struct BoardFraming(Vector2 pivot, float scale)
{
    /// <summary>
    /// Frames the columns and rows that hold destructible blocks; <paramref name="locater"/> is the first cell's
    /// position in design units. Null when no destructible block is left, so the board keeps its frame.
    /// </summary>
    public static BoardFraming? Compute(IEnumerable<CellPos> destructibleCells, Vector2 locater)
    {
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        foreach (var c in destructibleCells)
        {
            minX = Math.Min(minX, c.x);
            maxX = Math.Max(maxX, c.x);
            minY = Math.Min(minY, c.y);
            maxY = Math.Max(maxY, c.y);
        }
        if (minX == int.MaxValue) return null;
        var w = maxX - minX + 1;
        var h = maxY - minY + 1;
        var gx = (GameConst.ColNum - w) / 2f / GameConst.ColNum;
        var gy = (GameConst.RowNum - h) / 2f / GameConst.RowNum;
        var pivot = new Vector2(
            0.5f - gx + gx * locater.X / GameConst.DesignWidth,
            0.5f - gy + gy * locater.Y / GameConst.DesignHeight);
        return new BoardFraming(pivot, (float)GameConst.ColNum / w);
    }
}
