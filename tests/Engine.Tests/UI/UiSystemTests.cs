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
        var second = Node("b", list, 0, 0, 400, 50);
        second.SetAsLastSibling();
        Node("a", list, 0, 0, 400, 50).SetAsFirstSibling();
        var roots = new List<GameObject> { screen };
        var ui = new UiSystem(() => roots);
        var loop = new GameLoop(new ManualClock());
        using var attached = ui.Attach(loop);

        ui.Input.Enqueue(InputEvent.Down(0, new Vector2(50, 50)));
        ui.Input.Enqueue(InputEvent.Up(0, new Vector2(50, 50)));
        loop.Step(1 / 60f);

        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(0, 60), second.Transform.TopLeftInParent);
        var painter = new RecordingPainter();
        ui.Draw(painter);
        Assert.Equal(2, painter.Calls.Count);
    }

    [Fact]
    public void Layout_follows_children_added_shown_hidden_and_resized_between_frames()
    {
        var screen = Box("screen", null, 0, 0, 1080, 1920);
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
        Assert.Equal(new Vector2(0, 50), b.Transform.TopLeftInParent);
        Assert.Equal(80, list.Transform.Size.Y);

        a.Transform.Size = new Vector2(400, 70);
        loop.Step(1 / 60f);
        Assert.Equal(new Vector2(0, 70), b.Transform.TopLeftInParent);

        a.SetActive(false);
        loop.Step(1 / 60f);
        Assert.Equal(new Vector2(0, 0), b.Transform.TopLeftInParent);

        // A second tree with its own list is laid out from the frame it arrives.
        var other = Box("other", null, 0, 0, 1080, 1920);
        var column = Node("column", other, 0, 0, 400, 10);
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        column.AddComponent<VerticalLayoutGroup>();
        Node("c", column, 0, 0, 400, 40);
        roots.Add(other);
        loop.Step(1 / 60f);
        Assert.Equal(40, column.Transform.Size.Y);
    }
}
