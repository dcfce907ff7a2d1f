namespace Kestro.Game.Tests.Board;

/// <summary>
/// Small boards written as text: one line per row, aligned to the bottom of the 10 x 10 grid, from column 0;
/// '.' is empty, '1'..'5' a colour, '#' a stone. Missing cells are empty.
/// </summary>
internal static class BoardText
{
    public static CellMap<IBoardBlock> Parse(params string[] rows)
    {
        var map = new CellMap<IBoardBlock>();
        foreach (var data in Blocks(rows)) map.Set(data.pos.x, data.pos.y, new FakeBlock(data));
        return map;
    }

    public static List<BlockData> Blocks(params string[] rows)
    {
        var list = new List<BlockData>();
        var top = GameConst.RowNum - rows.Length;
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                var c = rows[r][x];
                if (c == '.') continue;
                list.Add(new BlockData(c == '#' ? BlockData.StoneType : c - '0', new CellPos(x, top + r)));
            }
        }
        return list;
    }

    /// <summary>The bottom <paramref name="rowCount"/> rows, <paramref name="width"/> cells wide.</summary>
    public static string[] Render(CellMap<IBoardBlock> map, int rowCount, int width)
    {
        var rows = new string[rowCount];
        for (var r = 0; r < rowCount; r++)
        {
            var y = GameConst.RowNum - rowCount + r;
            var chars = new char[width];
            for (var x = 0; x < width; x++)
            {
                var b = map.Get(x, y);
                chars[x] = b == null ? '.' : b.Indestructible ? '#' : (char)('0' + b.BlockType);
            }
            rows[r] = new string(chars);
        }
        return rows;
    }
}
