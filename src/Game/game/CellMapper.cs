using System.Numerics;

/// <summary>Maps a point of the board container's content frame to a cell (truncating toward zero).</summary>
public static class CellMapper
{
    /// <summary>
    /// The cell under <paramref name="local"/>; a point less than one cell left of or above the grid lands in
    /// column or row 0. The result may lie outside the grid.
    /// </summary>
    public static CellPos ToCell(Vector2 local, Vector2 locaterPos, Vector2 locaterSize) =>
        new((int)((local.X - locaterPos.X) / locaterSize.X), (int)((local.Y - locaterPos.Y) / locaterSize.Y));
}
