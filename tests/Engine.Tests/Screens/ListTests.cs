/*
 * Exercises lists and their scroll panes: virtual lists that keep only the items near the view,
 * paging, inertia, click selection, and pooling in plain lists. Most tests build their list
 * through VirtualList, whose renderer writes the index into the item's text, so a recycled item
 * with stale content shows up as a mismatch. AssertConsistent checks this and bounds the number of
 * objects. Animations move only when the tween engine is updated, and drags are simulated through
 * an item's pointer relay.
 */
using System.Numerics;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class ListTests : ScreenTestBase
{
    private static ScreenList VirtualList(ListLayout layout, int items, Vector2 view, Vector2 itemSize, int lineCount = 0)
    {
        var list = new ScreenList("list", layout) { LineCount = lineCount };
        list.SetSize(view.X, view.Y);
        list.ItemFactory = () =>
        {
            var item = new ScreenButton("item");
            item.SetSize(itemSize.X, itemSize.Y);
            item.AddChild(new ScreenText("title"));
            return item;
        };
        list.ItemRenderer = (i, obj) => obj.Text = i.ToString();
        // Size, factory and renderer are set first, so that everything needed to create and fill
        // items is in place once the count is given.
        list.SetVirtual();
        list.NumItems = items;
        return list;
    }

    /// <summary>Every shown item shows its own index, sits where that index belongs and lies in view.</summary>
    private static void AssertConsistent(ScreenList list, int maxObjects)
    {
        Assert.InRange(list.NumChildren, 1, maxObjects);
        // Counts shown and pooled items together; a list that kept creating items instead of
        // reusing them would pass the check above but fail here.
        Assert.InRange(list.NumChildren + list.PooledCount, 1, maxObjects);
        var pos = list.ScrollPane!.Position;
        for (var c = 0; c < list.NumChildren; c++)
        {
            var index = list.ChildIndexToItemIndex(c);
            var item = list.GetChildAt(c);
            Assert.Equal(index.ToString(), item.Text);
            Assert.Equal(list.ItemRect(index).Position, item.XY);
            // An item must overlap the view; the 0.01 allows for rounding when it ends right at
            // the upper edge.
            Assert.True(item.Y < pos.Y + list.Height && item.Y + item.Height > pos.Y - 0.01f, $"item {index} out of view at {pos}");
            // Consecutive indices prove that no item is skipped or shown twice.
            if (c > 0) Assert.Equal(list.ChildIndexToItemIndex(c - 1) + 1, index);
        }
    }

    [Fact]
    public void A_thousand_item_virtual_column_holds_one_row_more_than_fits_while_scrolling_both_ways()
    {
        // A view 800 high fits ten rows of 80, and an eleventh appears when the position falls
        // inside a row, hence the limit of 11.
        var list = VirtualList(ListLayout.SingleColumn, 1000, new Vector2(400, 800), new Vector2(400, 80));
        Assert.Equal(new Vector2(400, 80_000), list.ScrollPane!.ContentSize);
        AssertConsistent(list, 11);

        // 137 is no multiple of 80, so the stops land at varying offsets within a row: 137 is 57
        // into row 1, 274 is 34 into row 3.
        for (var y = 0f; y <= list.ScrollPane.MaxPosition.Y; y += 137) { list.ScrollPane.PosY = y; AssertConsistent(list, 11); }
        list.ScrollPane.ScrollBottom();
        AssertConsistent(list, 11);
        Assert.Equal(999, list.ChildIndexToItemIndex(list.NumChildren - 1));
        // Scrolling up needs items at the top while they leave at the bottom, the reverse of the
        // reuse tested above.
        for (var y = list.ScrollPane.PosY; y >= 0; y -= 211) { list.ScrollPane.PosY = y; AssertConsistent(list, 11); }
        list.ScrollPane.ScrollTop();
        Assert.Equal(0, list.ChildIndexToItemIndex(0));
    }

    /// <summary>
    /// The limits come from a 400 by 800 view and items of 100 by 80. Three per row times 11 rows
    /// gives 33. Sideways, at most five items can touch the view, so 6 allows one spare, and four
    /// per column times 6 gives 24.
    /// </summary>
    [Theory]
    [InlineData(ListLayout.FlowHorizontal, 3, 33)]
    [InlineData(ListLayout.SingleRow, 0, 6)]
    [InlineData(ListLayout.FlowVertical, 4, 24)]
    public void Other_virtual_layouts_recycle_within_one_extra_line(ListLayout layout, int lineCount, int maxObjects)
    {
        var list = VirtualList(layout, 1000, new Vector2(400, 800), new Vector2(100, 80), lineCount);
        var pane = list.ScrollPane!;
        // FlowVertical fills columns and therefore grows sideways, like a single row.
        var horizontal = layout is ListLayout.SingleRow or ListLayout.FlowVertical;
        var max = horizontal ? pane.MaxPosition.X : pane.MaxPosition.Y;
        Assert.True(max > 0);
        for (var p = 0f; p <= max; p += 173)
        {
            if (horizontal) pane.PosX = p; else pane.PosY = p;
            Assert.InRange(list.NumChildren, 1, maxObjects);
            for (var c = 0; c < list.NumChildren; c++)
            {
                var index = list.ChildIndexToItemIndex(c);
                Assert.Equal(index.ToString(), list.GetChildAt(c).Text);
                Assert.Equal(list.ItemRect(index).Position, list.GetChildAt(c).XY);
            }
        }
    }

    [Fact]
    public void Scrolling_to_an_item_brings_it_into_view_with_or_without_animation_and_then_reports_the_end()
    {
        var list = VirtualList(ListLayout.SingleColumn, 1000, new Vector2(400, 800), new Vector2(400, 80));
        var ends = 0;
        list.ScrollPane!.OnScrollEnd.Add(() => ends++);

        // Without animation the jump and its end event both happen within the call; item 500
        // starts at 500 x 80 = 40,000.
        list.ScrollToView(500, animate: false, setFirst: true);
        Assert.Equal(40_000, list.ScrollPane.PosY);
        Assert.Equal(500, list.ChildIndexToItemIndex(0));
        Assert.Equal(1, ends);

        list.ScrollToView(100, animate: true);
        Assert.Equal(1, ends);
        Step(0.1f);
        // Partway through, the position must lie strictly between start and target, which rules
        // out a jump. By 0.4 s it must rest at 100 x 80 = 8,000 and have reported one more end.
        Assert.InRange(list.ScrollPane.PosY, 8_001, 39_999);
        Step(0.3f);
        Assert.Equal(8_000, list.ScrollPane.PosY);
        Assert.Equal(2, ends);
        AssertConsistent(list, 11);
    }

    [Fact]
    public void Page_mode_scrolls_whole_pages_and_a_drag_snaps_to_the_nearest_page()
    {
        // Four items of 200 by 200 fill a page of 400 by 400, so 30 items need 8 pages, the last
        // one half full.
        var list = VirtualList(ListLayout.Pagination, 30, new Vector2(400, 400), new Vector2(200, 200));
        var pane = list.ScrollPane!;
        Assert.Equal(new Vector2(8 * 400, 400), pane.ContentSize);
        Assert.Equal(4, list.NumChildren);

        pane.SetCurrentPageX(3, animate: true);
        Step(0.5f);
        Assert.Equal(3, pane.CurrentPageX);
        // Pages count from zero, so page 3 starts at item 3 x 4 = 12.
        Assert.Equal(Enumerable.Range(12, 4), Enumerable.Range(0, list.NumChildren).Select(list.ChildIndexToItemIndex));

        var relay = list.GetChildAt(0).GameObject.GetComponent<ScreenPointerRelay>()!;
        relay.OnBeginDrag(new PointerEventData());
        relay.OnDrag(new PointerEventData { Delta = new Vector2(-250, 0) });
        // Lets half a second pass before the release, which keeps the drag slow. The position is
        // then 1,200 + 250 = 1,450, nearer to page 4 at 1,600 than to page 3.
        TweenEngine.Default.Update(0.5f, 0.5f);
        relay.OnEndDrag(new PointerEventData());
        Step(0.5f);
        Assert.Equal(4 * 400, pane.PosX);
    }

    [Fact]
    public void A_flick_coasts_with_inertia_then_stops_and_reports_the_end()
    {
        var list = VirtualList(ListLayout.SingleColumn, 1000, new Vector2(400, 800), new Vector2(400, 80));
        var pane = list.ScrollPane!;
        var ended = false;
        pane.OnScrollEnd.Add(() => ended = true);
        var relay = list.GetChildAt(0).GameObject.GetComponent<ScreenPointerRelay>()!;

        relay.OnBeginDrag(new PointerEventData());
        for (var i = 0; i < 3; i++)
        {
            // Each move is followed by a short frame, so that the pane sees a speed to carry on
            // with. Moving the pointer up by 60 three times scrolls down by 180.
            relay.OnDrag(new PointerEventData { Delta = new Vector2(0, -60) });
            TweenEngine.Default.Update(1 / 60f, 1 / 60f);
        }
        relay.OnEndDrag(new PointerEventData());
        var released = pane.PosY;
        Assert.Equal(180, released);
        Assert.False(ended);

        // Coasting must still be running after 0.1 s; the three seconds that follow are enough for
        // it to settle and report its end.
        Step(0.1f, 1 / 60f);
        Assert.False(ended);
        Assert.True(pane.IsAnimating);
        Step(3f, 1 / 60f);
        Assert.True(ended);
        Assert.True(pane.PosY > released + 500, $"coasted only to {pane.PosY}");
        Assert.False(pane.IsAnimating);
        AssertConsistent(list, 11);
    }

    [Fact]
    public void A_touch_catches_a_running_scroll_and_still_reports_its_end()
    {
        var list = VirtualList(ListLayout.SingleColumn, 1000, new Vector2(400, 800), new Vector2(400, 80));
        var ends = 0;
        list.ScrollPane!.OnScrollEnd.Add(() => ends++);
        list.ScrollToView(900, animate: true);
        Step(0.1f);
        list.GetChildAt(0).GameObject.GetComponent<ScreenPointerRelay>()!.OnPointerDown(new PointerEventData());
        var caught = list.ScrollPane.PosY;
        Step(0.5f);
        // The touch must hold the position for the next half second and count as the end of the
        // scroll exactly once.
        Assert.Equal((caught, 1, false), (list.ScrollPane.PosY, ends, list.ScrollPane.IsAnimating));
        // Shows that the touch came mid-flight, since the target is 900 x 80 = 72,000.
        Assert.InRange(caught, 1, 71_999);
    }

    [Fact]
    public void Clicks_select_one_item_or_toggle_several_and_selection_survives_recycling()
    {
        var list = VirtualList(ListLayout.SingleColumn, 100, new Vector2(400, 800), new Vector2(400, 80));
        var clicked = new List<string>();
        list.OnClickItem.Add(ctx => clicked.Add(((ScreenObject)ctx.Data!).Text));

        list.GetChildAt(2).PerformClick();
        // An item's own listeners may be replaced freely; the list still hears the click.
        list.GetChildAt(4).OnClick.Set(() => clicked.Add("own"));
        list.GetChildAt(4).PerformClick();
        // The item's own listener is heard before the list's, and replacing it does not cut the
        // list off.
        Assert.Equal(["2", "own", "4"], clicked);
        Assert.Equal([4], list.GetSelection());
        Assert.True(((ScreenButton)list.GetChildAt(4)).Selected);
        Assert.False(((ScreenButton)list.GetChildAt(2)).Selected);

        // At 4,000 the first visible item is 50, so the button that showed item 4 is recycled. The
        // selection must therefore be kept by index, not in the button.
        list.ScrollPane!.PosY = 4000;
        list.ScrollPane.PosY = 0;
        Assert.True(((ScreenButton)list.GetChildAt(list.ItemIndexToChildIndex(4))).Selected);
        // A recycled button must not carry its selected look over to another index.
        Assert.Equal(1, list.Children.Count(c => ((ScreenButton)c).Selected));

        // Item 4 is still selected when the mode changes, so clicking 1 adds it and clicking 4
        // removes that one.
        list.SelectionMode = ListSelectionMode.Multiple;
        list.GetChildAt(1).PerformClick();
        list.GetChildAt(4).PerformClick();
        Assert.Equal([1], list.GetSelection());
    }

    [Fact]
    public void A_plain_list_makes_items_from_the_package_template_and_pools_the_surplus()
    {
        ScreenPackage.Add("test/AllWidgets");
        var list = new ScreenList("plain") { DefaultItem = "ui://AllWidgets/Item", LineGap = 10 };
        list.SetSize(400, 300);
        list.ItemRenderer = (i, item) => item.Text = $"row {i}";

        list.NumItems = 5;
        Assert.Equal(5, list.NumChildren);
        // Each row takes 90: an item height of 80 plus the gap of 10. The content ends without a
        // trailing gap, at 5 x 90 - 10 = 440.
        Assert.Equal(new Vector2(0, 4 * 90), list.GetChildAt(4).XY);
        Assert.Equal("row 3", ((ScreenButton)list.GetChildAt(3)).Title);
        Assert.Equal(new Vector2(400, 5 * 90 - 10), list.ScrollPane!.ContentSize);

        list.NumItems = 2;
        // Going from 5 items to 2 pools three; growing to 4 takes two back and leaves one.
        Assert.Equal((2, 3), (list.NumChildren, list.PooledCount));
        list.NumItems = 4;
        Assert.Equal((4, 1), (list.NumChildren, list.PooledCount));
    }
}
