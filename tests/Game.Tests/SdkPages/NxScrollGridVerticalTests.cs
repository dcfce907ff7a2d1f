/*
 * Tests a vertical grid that shows long lists with a small set of reused cells. The constructor
 * builds a root, a template cell and the grid, and sets the sizes before SetCellCount is called,
 * since the column and row numbers follow from them. The listener records the last index each cell
 * was filled with, which lets the tests compare a cell's content with its position.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class NxScrollGridVerticalTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private readonly NxScrollGridVertical _grid;
    private readonly Dictionary<NxScrollGridCell, int> _filled = [];

    public NxScrollGridVerticalTests()
    {
        // 600 x 1000 over cells of 200 x 90 plus 10 spacing: 3 columns, 10 visible rows.
        var root = new GameObject("Grid");
        root.AddComponent<Canvas>();
        root.Transform.Size = new System.Numerics.Vector2(600, 1000);
        var cell = new GameObject("Cell", root);
        cell.Transform.Size = new System.Numerics.Vector2(200, 90);
        cell.AddComponent<Text>();
        _grid = root.AddComponent<NxScrollGridVertical>();
        _grid.tempCell = cell;
        _grid.spacing = 10;
    }

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void A_thousand_rows_use_at_most_rows_plus_one_times_columns_cells_filled_only_once_cells_exist()
    {
        // Adding the listener fills nothing by itself, as no cells exist before SetCellCount.
        _grid.AddCellListener(c => _filled[c] = c.index);
        Assert.Empty(_filled);
        _grid.SetCellCount(1000);

        Assert.Equal(3, _grid.Columns);
        // Ten visible rows plus one spare, times three columns, make 33 cells.
        Assert.Equal(33, _grid.Cells.Count);
        Assert.Equal(Enumerable.Range(0, 33), _grid.Cells.Select(c => c.index).Order());
        var content = _grid.GameObject.Find("viewport/content")!.Transform;
        // 1000 items in three columns need 334 rows, each 90 high plus 10 spacing.
        Assert.Equal(100 * 334, content.Height);
    }

    [Fact]
    public void Scrolling_down_step_by_step_wraps_cells_so_every_visible_row_is_filled()
    {
        _grid.AddCellListener(c => _filled[c] = c.index);
        _grid.SetCellCount(1000);
        var content = _grid.GameObject.Find("viewport/content")!.Transform;
        var scroll = _grid.GetComponent<ScrollRect>()!;
        // The scrollable distance is 33400 - 1000 = 32400. Position 1 is the top and 0 the bottom,
        // so the offset is subtracted from 1.
        var range = content.Height - 1000;
        for (var top = 0f; top <= 5000; top += 50)
            scroll.VerticalNormalizedPosition = 1 - top / range;

        var shown = _grid.Cells.Where(c => c.GameObject.ActiveSelf).Select(c => c.index).ToHashSet();
        // An offset of 5000 is 50 rows of three, so the ten visible rows hold items 150 to 179.
        for (var index = 150; index < 180; index++) Assert.Contains(index, shown);
        Assert.Equal(33, _grid.Cells.Count);
        Assert.All(_grid.Cells, c => Assert.Equal(c.index, _filled[c]));
    }

    [Fact]
    public void Fewer_rows_hide_surplus_cells_and_more_rows_reuse_them_before_making_new_ones()
    {
        _grid.SetCellCount(10);
        Assert.Equal(10, _grid.Cells.Count);
        // A negative count acts as no rows: the ten cells are hidden but kept, and the content
        // shrinks no further than the viewport's 1000.
        _grid.SetCellCount(-5);
        var content = _grid.GameObject.Find("viewport/content")!.Transform;
        Assert.Equal(1000, content.Height);
        Assert.All(_grid.Cells, c => Assert.False(c.GameObject.ActiveSelf));
        _grid.SetCellCount(12);
        // The ten hidden cells come back and only two new ones are made.
        Assert.Equal(12, _grid.Cells.Count);
        Assert.Equal(12, _grid.Cells.Count(c => c.GameObject.ActiveSelf));
    }
}
