/*
 * Runs the UI system as a game would, attached to a loop that the tests step by hand, and reads
 * the results back from transforms, click counts and painter calls. The system gets its trees
 * through a delegate over a list, so a root added to that list later is picked up by the next
 * step. Changes made between steps show up in layout only after the following step, which is why
 * each assertion on a position or size comes after one.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tests.UI.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Layout;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class UiSystemTests
{
    [Fact]
    public void Attached_to_the_loop_it_routes_queued_input_steps_scrolling_and_lays_out_each_frame()
    {
        var screen = Box("screen", null, 0, 0, 1080, 1920);
        var button = Box("button", screen, 0, 0, 200, 100);
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var list = Node("list", screen, 0, 200, 400, 400);
        list.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        // b is created before a and the sibling calls then reverse them, so the expected layout
        // shows that sibling order counts and not creation order.
        var second = Node("b", list, 0, 0, 400, 50);
        second.SetAsLastSibling();
        Node("a", list, 0, 0, 400, 50).SetAsFirstSibling();
        var roots = new List<GameObject> { screen };
        var ui = new UiSystem(() => roots);
        var loop = new GameLoop(new ManualClock());
        using var attached = ui.Attach(loop);

        // Down and up are queued together and handled in a single step, yet must still give one
        // click.
        ui.Input.Enqueue(InputEvent.Down(0, new Vector2(50, 50)));
        ui.Input.Enqueue(InputEvent.Up(0, new Vector2(50, 50)));
        loop.Step(1 / 60f);

        Assert.Equal(1, clicks);
        // a's height of 50 plus the spacing of 10 puts b at 60.
        Assert.Equal(new Vector2(0, 60), second.Transform.TopLeftInParent);
        var painter = new RecordingPainter();
        ui.Draw(painter);
        // Only the two boxes carry a shape; the list and its items are plain nodes and paint
        // nothing.
        Assert.Equal(2, painter.Calls.Count);
    }

    [Fact]
    public void Layout_follows_children_added_shown_hidden_and_resized_between_frames()
    {
        var screen = Box("screen", null, 0, 0, 1080, 1920);
        // The height of 10 fits no expected result, so reaching 50 proves that the fitter ran.
        var list = Node("list", screen, 0, 0, 400, 10);
        list.AddComponent<VerticalLayoutGroup>();
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Node("a", list, 0, 0, 400, 50);
        var roots = new List<GameObject> { screen };
        var ui = new UiSystem(() => roots);
        var loop = new GameLoop(new ManualClock());
        using var attached = ui.Attach(loop);
        loop.Step(1 / 60f);
        Assert.Equal(50, list.Transform.Size.Y);

        var b = Node("b", list, 0, 0, 400, 30);
        loop.Step(1 / 60f);
        // With no spacing set, b starts right at a's bottom edge, and the list grows to 50 + 30 =
        // 80.
        Assert.Equal(new Vector2(0, 50), b.Transform.TopLeftInParent);
        Assert.Equal(80, list.Transform.Size.Y);

        a.Transform.Size = new Vector2(400, 70);
        loop.Step(1 / 60f);
        Assert.Equal(new Vector2(0, 70), b.Transform.TopLeftInParent);

        a.SetActive(false);
        loop.Step(1 / 60f);
        // A hidden child takes up no room, so b moves to the top.
        Assert.Equal(new Vector2(0, 0), b.Transform.TopLeftInParent);

        // A second tree with its own list is laid out from the frame it arrives.
        var other = Box("other", null, 0, 0, 1080, 1920);
        var column = Node("column", other, 0, 0, 400, 10);
        // Here the fitter is added before the layout group, the reverse of the first list, and the
        // size must come out the same.
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        column.AddComponent<VerticalLayoutGroup>();
        Node("c", column, 0, 0, 400, 40);
        roots.Add(other);
        loop.Step(1 / 60f);
        Assert.Equal(40, column.Transform.Size.Y);
    }

    [Fact]
    public void Lists_added_shown_or_moved_deep_inside_a_subtree_that_held_none_are_laid_out()
    {
        var screen = Box("screen", null, 0, 0, 1080, 1920);
        var quiet = Node("quiet", screen, 0, 0, 1080, 1920);
        var branch = Node("branch", quiet, 0, 0, 1080, 1920);
        var hidden = Node("hidden", branch, 0, 0, 1080, 1920);
        hidden.SetActive(false);
        var roots = new List<GameObject> { screen };
        var ui = new UiSystem(() => roots);
        var loop = new GameLoop(new ManualClock());
        using var attached = ui.Attach(loop);
        loop.Step(1 / 60f);
        // Makes sure the mark is really set before lists are added below it; otherwise the rest
        // could pass without testing that case.
        Assert.True(quiet.ShapeFree, "a walk marks a subtree with nothing listed");

        // Starts at height 10 with an item of 40, so 40 means the column was laid out and 10 means
        // it was not.
        static GameObject Column(string name, GameObject parent)
        {
            var column = Node(name, parent, 0, 0, 400, 10);
            column.AddComponent<VerticalLayoutGroup>();
            column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            Node("item", column, 0, 0, 400, 40);
            return column;
        }

        var added = Column("added", branch);
        var shown = Column("shown", hidden);
        // Its parent is a root of its own that is not in the roots list, so no step reaches this
        // column until it is moved.
        var moved = Column("moved", Node("elsewhere", null, 0, 0, 10, 10));
        loop.Step(1 / 60f);
        Assert.Equal((40f, 10f, 10f), (added.Transform.Size.Y, shown.Transform.Size.Y, moved.Transform.Size.Y));

        GameObject.Destroy(added);
        loop.Step(1 / 60f);
        // The mark returns although the hidden branch still holds a column: inactive lists do not
        // count. Showing that branch and moving the other column in must then both clear the mark.
        Assert.True(quiet.ShapeFree);
        hidden.SetActive(true);
        moved.SetParent(branch);
        loop.Step(1 / 60f);
        Assert.Equal((40f, 40f), (shown.Transform.Size.Y, moved.Transform.Size.Y));
    }
}
