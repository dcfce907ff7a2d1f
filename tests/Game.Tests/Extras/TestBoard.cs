namespace Kestro.Game.Tests.Extras;

/// <summary>A 10 x 10 board drawn as text: one line per row from the top, '.' empty, '1'-'5' colours, 'S' stone.</summary>
public sealed class TestBoard
{
    public sealed class Cell(int x, int y, int type) : IPerkCell
    {
        public int X { get; } = x;
        public int Y { get; } = y;
        public int BlockType { get; } = type;
        public bool Indestructible => BlockType == 1001;
        public int Perks { get; set; }
        public bool IsSkillMask { get; set; }
        public override string ToString() => $"({X},{Y})";
    }

    private readonly Cell?[,] _cells = new Cell?[10, 10];

    public TestBoard(params string[] rows)
    {
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                if (c == '.') continue;
                _cells[x, y] = new Cell(x, y, c == 'S' ? 1001 : c - '0');
            }
    }

    public Cell this[int x, int y] => _cells[x, y] ?? throw new ArgumentException($"no block at ({x},{y})");

    public IPerkCell? At(int x, int y) => x is >= 0 and < 10 && y is >= 0 and < 10 ? _cells[x, y] : null;

    /// <summary>Blocks in the board's own order: columns from the left, each from the top.</summary>
    public IEnumerable<IPerkCell> All()
    {
        for (var x = 0; x < 10; x++)
            for (var y = 0; y < 10; y++)
                if (_cells[x, y] is { } c) yield return c;
    }

    public static string Cells(IEnumerable<IPerkCell> cells) => string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));
}
