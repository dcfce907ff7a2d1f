/// <summary>
/// The board's cell map: at most one block per cell of the 10 x 10 grid. Iteration ("cell-map order")
/// walks columns from the left, each from the top row down.
/// </summary>
public sealed class CellMap<T> where T : class
{
    private readonly T?[,] _cells = new T?[GameConst.ColNum, GameConst.RowNum];

    public static bool IsInside(int x, int y) => x >= 0 && x < GameConst.ColNum && y >= 0 && y < GameConst.RowNum;

    /// <summary>The block at a cell; null for an empty cell or one outside the grid.</summary>
    public T? Get(int x, int y) => IsInside(x, y) ? _cells[x, y] : null;

    public void Set(int x, int y, T block) => _cells[x, y] = block;

    public void Remove(int x, int y)
    {
        if (IsInside(x, y)) _cells[x, y] = null;
    }

    public void Clear() => Array.Clear(_cells);

    public IEnumerable<T> All()
    {
        for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum; y++)
                if (_cells[x, y] is { } block) yield return block;
    }
}
