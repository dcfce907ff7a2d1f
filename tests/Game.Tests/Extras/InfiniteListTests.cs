/*
 * Checks a scrolling list that creates rows only for the data inside its view and reuses those
 * that scroll out. Fixture builds a view 100 units high and wide with a row template and feeds it
 * data; the tests then move the content, or add and remove data, and look at which items have a
 * row, where it sits and whether it was reused. Row records what the list tells it.
 */
using System.Numerics;
using InfiniteList;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;

namespace Kestro.Game.Tests.Extras;

[Collection(ProcessWideCollection.Name)]
public class InfiniteListTests
{
    private sealed class Row : InfiniteListElement
    {
        /// <summary>
        /// Holds the data last bound by the list and goes back to null when the row is recycled.
        /// </summary>
        public InfiniteListData? Shown;
        public int Cleared;

        public override void OnUpdateData(InfiniteListScrollRect scrollRect, InfiniteListData data) => Shown = data;

        public override void OnClearData()
        {
            Shown = null;
            Cleared++;
        }
    }

    private sealed class Fixture
    {
        public readonly InfiniteListScrollRect List;
        public readonly RectTransform Content;
        public readonly List<InfiniteListData> Items = [];

        public Fixture(int count, Direction direction = Direction.Vertical)
        {
            var view = new GameObject("view");
            view.Transform.Size = new Vector2(100, 100);
            var content = new GameObject("content", view);
            content.Transform.Size = new Vector2(100, 0);
            var template = new GameObject("row");
            template.Transform.Size = new Vector2(100, 20);
            // The template carries the Row component, so the list's rows can be cast to Row in
            // RowOf.
            template.AddComponent<Row>();
            template.SetActive(false);
            List = view.AddComponent<InfiniteListScrollRect>();
            List.Content = content.Transform;
            List.ElementTemplate = template;
            List.ListingDirection = direction;
            Content = content.Transform;
            for (var i = 0; i < count; i++) Items.Add(new InfiniteListData());
            // Adding data lays the rows out at once, so the content, template and direction must
            // be set before this call.
            List.AddDatas(Items);
        }

        /// <summary>
        /// Works only for an item that has a row at the moment; looking up one outside the view
        /// fails.
        /// </summary>
        public Row RowOf(int item) => (Row)List.DisplayElements[Items[item]];

        /// <summary>
        /// Sorted because the order of dictionary keys carries no meaning here.
        /// </summary>
        public int[] ShownItems() =>
            [.. List.DisplayElements.Keys.Select(d => Items.IndexOf(d)).Order()];

        public int RowCount => Content.GameObject.ChildCount;
    }

    [Fact]
    public void Vertical_list_sizes_its_content_and_places_only_the_rows_inside_the_view()
    {
        var f = new Fixture(10);

        // Each row takes 25 units, so ten need 250. Row n starts at 5 + 25n: row 3 spans 80 to 100
        // and just fits, while row 4 would start at 105.
        Assert.Equal(250, f.Content.Height);
        Assert.Equal([0, 1, 2, 3], f.ShownItems());
        Assert.Equal(5, f.RowOf(0).UITransform.TopLeftInParent.Y);
        Assert.Equal(80, f.RowOf(3).UITransform.TopLeftInParent.Y);
        Assert.Same(f.Items[3], f.RowOf(3).Shown);
        Assert.Equal(4, f.RowCount);
    }

    [Fact]
    public void Scrolling_recycles_rows_that_left_and_reuses_them_before_making_new_ones()
    {
        var f = new Fixture(10);
        var first = f.RowOf(0);
        var second = f.RowOf(1);

        // The view now covers 50 to 150. Row 1 ends at 50 and leaves, and row 5 spans 130 to 150.
        // Moving the content directly is followed by an explicit RefreshView.
        f.Content.TopLeftInParent = new Vector2(0, -50);
        f.List.RefreshView();

        Assert.Equal([2, 3, 4, 5], f.ShownItems());
        Assert.Equal(1, first.Cleared);
        Assert.Equal(1, second.Cleared);
        Assert.Equal(4, f.RowCount);
        // Freed rows are handed out in the order they were freed: the first goes to item 4, the
        // second to item 5.
        Assert.Same(first, f.RowOf(4));
        Assert.Same(second, f.RowOf(5));
        Assert.Equal(105, f.RowOf(4).UITransform.TopLeftInParent.Y);
    }

    [Fact]
    public void Wheel_scrolling_refreshes_the_view_through_the_scroll_event()
    {
        var f = new Fixture(10);
        f.List.ScrollSensitivity = 50;

        // One notch down times a sensitivity of 50 scrolls 50 units, and no RefreshView call is
        // needed here.
        f.List.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0, -1) });

        Assert.Equal([2, 3, 4, 5], f.ShownItems());
    }

    [Fact]
    public void Removing_a_shown_item_pools_its_row_for_the_next_item_that_needs_one()
    {
        var f = new Fixture(4);
        var freed = f.RowOf(1);

        f.List.RemoveData(f.Items[1]);
        Assert.Equal(1, freed.Cleared);

        var late = new InfiniteListData();
        f.Items.Add(late);
        // With item 1 gone, the late item becomes the fourth entry and falls inside the view, so
        // it needs a row at once.
        f.List.AddData(late);

        Assert.Same(freed, (Row)f.List.DisplayElements[late]);
        Assert.Equal(4, f.RowCount);
        Assert.Equal(4, f.List.DataCount);
    }

    [Fact]
    public void Duplicates_and_unknown_items_change_nothing()
    {
        var f = new Fixture(3);

        f.List.AddData(f.Items[0]);
        f.List.RemoveData(new InfiniteListData());

        Assert.Equal(3, f.List.DataCount);
        Assert.Equal(75, f.Content.Height);
    }

    [Fact]
    public void Clearing_recycles_every_row_and_an_empty_clear_only_resizes()
    {
        var f = new Fixture(10);

        f.List.ClearData();
        Assert.Empty(f.List.DisplayElements);
        Assert.Equal(4, f.List.PooledCount);
        Assert.Equal(0, f.Content.Height);

        // With no rows on display, a second clear must not put the same four in the pool again.
        f.List.ClearData();
        Assert.Equal(4, f.List.PooledCount);
        Assert.Equal(0, f.Content.Height);
    }

    [Fact]
    public void Horizontal_list_lays_rows_along_x()
    {
        var f = new Fixture(10, Direction.Horizontal);

        Assert.Equal(250, f.Content.Width);
        Assert.Equal([0, 1, 2, 3], f.ShownItems());
        // The step along x is again 25 although the template is 100 wide, so it does not follow
        // the template's width.
        Assert.Equal(new Vector2(80, 0), f.RowOf(3).UITransform.TopLeftInParent);

        f.Content.TopLeftInParent = new Vector2(-50, 0);
        f.List.RefreshView();
        Assert.Equal([2, 3, 4, 5], f.ShownItems());
    }
}
