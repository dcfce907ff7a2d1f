/*
 * Checks where layout groups, size fitters and the canvas scaler put and size their nodes. Each
 * test builds a small tree with the UiTree helpers, sets the layout components, calls
 * LayoutRebuilder.ForceRebuildLayoutImmediate and compares top-left positions or sizes worked out
 * by hand. The rebuild is the step that moves things: setting a property on a group leaves the
 * children alone until then. The exception is the flexible grid test, which asks the grid for its
 * column count directly and needs no rebuild.
 */
using System.Numerics;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class LayoutTests
{
    /// <summary>
    /// Inactive children are listed too, so an expected list needs an entry for them at their
    /// untouched position.
    /// </summary>
    private static List<Vector2> Positions(GameObject parent) => parent.Children.Select(c => c.Transform.TopLeftInParent).ToList();

    [Fact]
    public void A_vertical_group_stacks_children_and_a_spacing_change_shows_after_a_rebuild()
    {
        var list = Node("list", null, 0, 0, 300, 600);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Insets(10, 20, 10, 0);
        group.Spacing = 5;
        Node("a", list, 0, 0, 100, 50);
        Node("b", list, 0, 0, 100, 30);
        Node("skipped", list, 0, 0, 100, 30).SetActive(false);
        Node("c", list, 0, 0, 100, 40);

        LayoutRebuilder.ForceRebuildLayoutImmediate(list.Transform);
        // The padding puts the first child at (10, 20). The next starts at 20 + 50 + 5 = 75, and
        // the last at 75 + 30 + 5 = 110, because the inactive child takes neither height nor
        // spacing and stays at (0, 0).
        Assert.Equal([new(10, 20), new(10, 75), new(0, 0), new(10, 110)], Positions(list));

        group.Spacing = 0;
        // Still the old position: the new spacing has no effect before the rebuild.
        Assert.Equal(new Vector2(10, 75), list.Children[1].Transform.TopLeftInParent);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.Transform);
        Assert.Equal([new(10, 20), new(10, 70), new(0, 0), new(10, 100)], Positions(list));
    }

    [Fact]
    public void A_disabled_group_leaves_its_children_where_they_are()
    {
        var list = Node("list", null, 0, 0, 300, 600);
        var group = list.AddComponent<HorizontalLayoutGroup>();
        Node("a", list, 7, 7, 100, 50);
        group.Enabled = false;
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.Transform);
        Assert.Equal([new(7, 7)], Positions(list));
    }

    /// <summary>
    /// The block is 90 + 10 + 100 = 200 wide and 50 high in a 300 by 100 row, leaving 100 by 50
    /// free. Centre alignment puts half of that before the block, giving (50, 25), and lower right
    /// puts it all there.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 50, 25)]
    [InlineData(TextAnchor.LowerRight, 100, 50)]
    public void A_horizontal_group_aligns_its_block_of_children(TextAnchor alignment, float x, float y)
    {
        var row = Node("row", null, 0, 0, 300, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        group.Spacing = 10;
        Node("a", row, 0, 0, 90, 50);
        Node("b", row, 0, 0, 100, 50);

        LayoutRebuilder.ForceRebuildLayoutImmediate(row.Transform);

        Assert.Equal([new(x, y), new(x + 100, y)], Positions(row));
    }

    [Fact]
    public void A_grid_fills_rows_with_a_fixed_column_count_and_sizes_children_to_the_cell()
    {
        var grid = Node("grid", null, 0, 0, 1000, 1000);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 20);
        layout.Padding = new Insets(5, 5, 0, 0);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        for (var i = 0; i < 3; i++) Node("c" + i, grid, 0, 0, 10, 10);

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.Transform);

        // The second column starts at 5 + 100 + 10 = 115 and the second row at 5 + 50 + 20 = 75.
        // The third child opens that row because the column count is fixed at 2, although the grid
        // has room for more.
        Assert.Equal([new(5, 5), new(115, 5), new(5, 75)], Positions(grid));
        Assert.All(grid.Children, c => Assert.Equal(new Vector2(100, 50), c.Transform.Size));
        Assert.Equal(5 + 50 + 20 + 50, layout.PreferredHeight);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        var grid = Node("grid", null, 0, 0, 330, 1000);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 0);
        // Three columns need 3 * 100 + 2 * 10 = 320, as the last one has no gap after it, and a
        // fourth would need 430. A width of 319 is one short of three, so the count drops to 2.
        Assert.Equal(3, layout.Columns(10));
        grid.Transform.Width = 319;
        Assert.Equal(2, layout.Columns(10));
    }

    [Fact]
    public void A_content_size_fitter_grows_a_group_to_its_children_and_layout_elements_override_sizes()
    {
        var content = Node("content", null, 0, 0, 300, 10);
        content.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Node("a", content, 0, 0, 100, 50);
        var b = Node("b", content, 0, 0, 100, 50);
        b.AddComponent<LayoutElement>().PreferredHeight = 80;
        // Lets the group set the children's heights, which is how b gets its preferred 80 in place
        // of its own 50.
        content.GetComponent<VerticalLayoutGroup>()!.ChildControlHeight = true;
        Node("ignored", content, 0, 0, 100, 500).AddComponent<LayoutElement>().IgnoreLayout = true;

        LayoutRebuilder.ForceRebuildLayoutImmediate(content.Transform);

        // The sum is 50 + 10 + 80. The ignored child adds neither its 500 nor a second gap.
        Assert.Equal(140, content.Transform.Height);
        Assert.Equal(80, b.Transform.Height);
    }

    [Fact]
    public void Nested_fitted_groups_settle_in_one_rebuild()
    {
        var page = Node("page", null, 0, 0, 500, 10);
        page.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        var section = Node("section", page, 0, 0, 500, 10);
        section.AddComponent<VerticalLayoutGroup>();
        section.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Node("line1", section, 0, 0, 500, 40);
        Node("line2", section, 0, 0, 500, 40);
        var footer = Node("footer", page, 0, 0, 500, 30);

        LayoutRebuilder.ForceRebuildLayoutImmediate(page.Transform);

        // The section has to reach 40 + 40 = 80 before the page places the footer at 80 + 10 = 90.
        // Had the page used the section's starting height of 10, the footer would sit at 20 and
        // need a second rebuild.
        Assert.Equal(80, section.Transform.Height);
        Assert.Equal(new Vector2(0, 90), footer.Transform.TopLeftInParent);
    }

    /// <summary>
    /// Match 0 scales by width: 1080 / 750 = 1.44, so the height becomes 1920 / 1.44 = 1333.33.
    /// Match 1 scales by height: 1920 / 1200 = 1.6, so the width becomes 1080 / 1.6 = 675.
    /// </summary>
    [Theory]
    [InlineData(0f, 750, 1333.33f)]
    [InlineData(1f, 675, 1200)]
    public void A_canvas_scaler_sizes_a_canvas_designed_at_its_reference_to_fill_the_screen(float match, float width, float height)
    {
        var screen = Node("screen", null, 0, 0, 1080, 1920);
        var canvas = new GameObject("canvas", screen);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(750, 1200);
        scaler.MatchWidthOrHeight = match;

        LayoutRebuilder.ForceRebuildLayoutImmediate(screen.Transform);

        Assert.Equal(width, canvas.Transform.Width, 0.01f);
        Assert.Equal(height, canvas.Transform.Height, 0.01f);
        // Whichever side is matched, size times scale has to give the screen back, so the canvas
        // covers it with no bars.
        Assert.Equal(new Vector2(1080, 1920), canvas.Transform.Size * canvas.Transform.LocalScale);
    }
}
