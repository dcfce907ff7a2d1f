/*
 * Checks how pointer input is turned into press, release, click, drag, scroll and hover calls on
 * objects in a tree. The constructor builds a root with two boxes whose probes write to one log;
 * tests feed events to the event system and compare that log, so both the receiver and the order
 * are checked. Hover and PassThrough are small handlers for the cases a probe can't show.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.Tests.UI.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class EventSystemTests
{
    private readonly List<string> _log = [];
    private readonly GameObject _root;
    private readonly GameObject _a;
    private readonly GameObject _b;
    private readonly EventSystem _events;

    /// <summary>
    /// Box a covers x from 0 to 100 and b from 200 to 300, both at the top of the root. The root
    /// has no probe, so events on bare ground log nothing unless a test adds one.
    /// </summary>
    public EventSystemTests()
    {
        _root = Box("root", null, 0, 0, 1000, 1000);
        _a = Box("a", _root, 0, 0, 100, 100);
        _b = Box("b", _root, 200, 0, 100, 100);
        _a.AddComponent<Probe>().Log = _log;
        _b.AddComponent<Probe>().Log = _log;
        _events = Events(_root);
    }

    [Fact]
    public void A_tap_presses_releases_and_clicks_the_object_under_it()
    {
        _events.Tap(50, 50);
        Assert.Equal(["a:Down", "a:Up", "a:Click"], _log);
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_but_clicks_only_over_it()
    {
        _events.Process(InputEvent.Down(0, new(50, 50)));
        // The release is over b, yet a gets the Up because it took the press. Neither gets a
        // click.
        _events.Process(InputEvent.Up(0, new(250, 50)));
        Assert.Equal(["a:Down", "a:Up"], _log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_above_the_hit()
    {
        var icon = Box("icon", _a, 10, 10, 20, 20);
        // The tap falls inside both icons, which have no handlers, so the events climb to a.
        Box("iconDeeper", icon, 0, 0, 20, 20);
        _events.Tap(15, 15);
        Assert.Equal(["a:Down", "a:Up", "a:Click"], _log);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_then_no_click_follows()
    {
        var list = _root.AddComponent<Probe>();
        list.Log = _log;
        _events.Process(InputEvent.Down(0, new(500, 500)));
        // Five units is still within the threshold, so nothing is sent.
        _events.Process(InputEvent.Move(0, new(505, 500)));
        Assert.Equal(["root:Down"], _log);

        // At 20 units from the press the drag begins, and this one move gives both BeginDrag and
        // Drag. On release Up comes before EndDrag, and no Click is sent.
        _events.Process(InputEvent.Move(0, new(520, 500)));
        _events.Process(InputEvent.Move(0, new(540, 500)));
        _events.Process(InputEvent.Up(0, new(540, 500)));
        Assert.Equal(["root:Down", "root:BeginDrag", "root:Drag", "root:Drag", "root:Up", "root:EndDrag"], _log);
    }

    [Fact]
    public void A_drag_from_a_button_goes_to_the_draggable_parent()
    {
        var scroller = new GameObject("scroller", _root);
        scroller.Transform.Size = new Vector2(1000, 1000);
        scroller.AddComponent<Shape>();
        var dragLog = new List<string>();
        scroller.AddComponent<Probe>().Log = dragLog;
        var button = Box("button", scroller, 0, 500, 100, 100);
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // The press lands on the button, which handles clicks but not drags, so the drag goes to
        // the scroller above it and the button's click is dropped.
        _events.Drag(new(50, 550), new(50, 700));

        Assert.Equal(0, clicks);
        Assert.Contains("scroller:BeginDrag", dragLog);
        Assert.Contains("scroller:EndDrag", dragLog);
    }

    [Fact]
    public void A_second_finger_is_ignored_unless_multi_touch_is_on()
    {
        _events.Process(InputEvent.Down(0, new(50, 50)));
        // The second finger is counted while it is down, but b hears nothing of it.
        _events.Process(InputEvent.Down(1, new(250, 50)));
        Assert.Equal(2, _events.FingerCount);
        _events.Process(InputEvent.Up(1, new(250, 50)));
        _events.Process(InputEvent.Up(0, new(50, 50)));
        Assert.Equal(["a:Down", "a:Up", "a:Click"], _log);
        Assert.Equal(0, _events.FingerCount);

        _log.Clear();
        // Switched only after both fingers are up. Each finger now keeps its own pressed object,
        // so b is clicked while a is still held.
        _events.MultiTouchEnabled = true;
        _events.Process(InputEvent.Down(0, new(50, 50)));
        _events.Process(InputEvent.Down(1, new(250, 50)));
        _events.Process(InputEvent.Up(1, new(250, 50)));
        _events.Process(InputEvent.Up(0, new(50, 50)));
        Assert.Equal(["a:Down", "b:Down", "b:Up", "b:Click", "a:Up", "a:Click"], _log);
    }

    [Fact]
    public void Wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        _events.Process(InputEvent.Wheel(new(250, 50), new(0, 1)));
        Assert.Equal(["b:Scroll"], _log);
    }

    [Fact]
    public void Queued_events_are_handled_in_order_by_Process()
    {
        _events.Queue.Enqueue(InputEvent.Down(0, new(50, 50)));
        _events.Queue.Enqueue(InputEvent.Up(0, new(50, 50)));
        // Queueing alone delivers nothing; Process without an argument empties the queue.
        Assert.Empty(_log);
        _events.Process();
        Assert.Equal(["a:Down", "a:Up", "a:Click"], _log);
        Assert.Equal(0, _events.Queue.Count);
    }

    [Fact]
    public void ExecuteClick_reaches_only_the_chosen_objects_own_handlers()
    {
        var child = Box("child", _a, 0, 0, 10, 10);
        // Unlike a tap, this doesn't climb to a: the child has no click handler, so the result is
        // false.
        Assert.False(_events.ExecuteClick(child));
        Assert.True(_events.ExecuteClick(_b));
        Assert.Equal(["b:Click"], _log);
    }

    [Fact]
    public void A_pass_through_button_hands_its_click_to_the_next_hit_below()
    {
        var below = Box("below", _root, 400, 0, 100, 100);
        var belowClicks = 0;
        below.AddComponent<Button>().OnClick.AddListener(() => belowClicks++);
        // Same rectangle as the button but added later to the same parent, so it takes the tap
        // first.
        var cover = Box("cover", _root, 400, 0, 100, 100);
        cover.AddComponent<PassThrough>();

        _events.Tap(450, 50);

        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void Buttons_ignore_clicks_while_not_interactable_or_inside_a_non_interactable_group()
    {
        var clicks = 0;
        var button = _b.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        _events.Tap(250, 50);
        // Turned back on before the group is added, so the second tap is stopped by the group
        // alone.
        button.Interactable = true;
        _root.AddComponent<CanvasGroup>().Interactable = false;
        _events.Tap(250, 50);
        Assert.Equal(0, clicks);

        _root.GetComponent<CanvasGroup>()!.Interactable = true;
        _events.Tap(250, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_moving_mouse_enters_and_exits_the_objects_it_crosses()
    {
        var hover = new List<string>();
        _a.AddComponent<Hover>().Log = hover;
        _events.Process(InputEvent.Move(0, new(50, 50)));
        // Still over a, so no second enter; the next move leaves a for b and gives the exit.
        _events.Process(InputEvent.Move(0, new(60, 50)));
        _events.Process(InputEvent.Move(0, new(250, 50)));
        Assert.Equal(["enter", "exit"], hover);
    }

    private sealed class Hover : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log { get; set; } = [];
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
    }

    /// <summary>Delivers a released click to the first hit under the pointer that is not its own object.</summary>
    private sealed class PassThrough : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e)
        {
            foreach (var hit in e.EventSystem!.RaycastAll(e.Position))
            {
                // The event still names the object that was hit. Without this skip, ExecuteClick
                // would call this same handler again without end.
                if (hit.GameObject == e.HitObject) continue;
                e.EventSystem.ExecuteClick(hit.GameObject, e);
                return;
            }
        }
    }
}
