/*
 * Checks how a scroll view moves its content by position, drag, inertia, spring-back and wheel.
 * The constructor builds a 400 by 500 view over 1000 by 1500 content, so the content can travel
 * 600 sideways and 1000 up, and its top-left runs from (0, 0) to (-600, -1000). Input goes through
 * an event system, whereas time passes only when a test calls Tick, which keeps inertia and
 * springing repeatable. A vertical position of 1 is the top and 0 the bottom.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class ScrollRectTests
{
    private readonly GameObject _view;
    private readonly GameObject _content;
    private readonly ScrollRect _scroll;

    public ScrollRectTests()
    {
        _view = Box("view", null, 0, 0, 400, 500);
        _view.AddComponent<RectClip>();
        _content = Node("content", _view, 0, 0, 1000, 1500);
        _scroll = _view.AddComponent<ScrollRect>();
        _scroll.Content = _content.Transform;
    }

    /// <summary>
    /// The vertical value counts from the bottom: 0.25 gives -(1 - 0.25) * 1000 = -750. Values
    /// outside 0 to 1 are clamped, both in the offset and when read back.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0, 0)]
    [InlineData(1f, 0f, -600, -1000)]
    [InlineData(0.5f, 0.25f, -300, -750)]
    [InlineData(2f, -1f, -600, -1000)]
    public void Normalised_position_maps_to_the_content_offset(float h, float v, float x, float y)
    {
        _scroll.NormalizedPosition = new Vector2(h, v);
        Assert.Equal(new Vector2(x, y), _content.Transform.TopLeftInParent);
        Assert.Equal(new Vector2(Math.Clamp(h, 0, 1), Math.Clamp(v, 0, 1)), _scroll.NormalizedPosition);
    }

    [Fact]
    public void Content_that_fits_reports_the_bottom_and_value_changes_are_raised()
    {
        var seen = new List<Vector2>();
        _scroll.ValueChanged.AddListener(seen.Add);
        _scroll.VerticalNormalizedPosition = 0;
        Assert.Equal([new Vector2(0, 0)], seen);

        // The content is now smaller than the view and has no distance to scroll, and the position
        // is then defined as 0.
        _content.Transform.Size = new Vector2(100, 100);
        Assert.Equal(0, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_drag_moves_the_content_then_inertia_carries_it_and_slows_down()
    {
        _scroll.Horizontal = false;
        var ends = 0;
        _scroll.DragEnded.AddListener(() => ends++);
        var events = Events(_view);
        events.Process(InputEvent.Down(0, new(200, 400)));
        for (var i = 1; i <= 5; i++)
        {
            events.Process(InputEvent.Move(0, new(200 + i * 5, 400 - i * 40)));
            // A tick between moves lets time pass during the drag, and the release speed checked
            // below depends on it.
            _scroll.Tick(1 / 60f);
        }
        events.Process(InputEvent.Up(0, new(225, 200)));

        // The finger travelled 200 up and the content follows by the full 200, with nothing lost
        // to the start of the drag. The 25 sideways is ignored because horizontal scrolling is
        // off.
        Assert.Equal(new Vector2(0, -200), _content.Transform.TopLeftInParent);
        Assert.Equal(1, ends);
        var speed = _scroll.Velocity.Y;
        Assert.True(speed < 0);

        _scroll.Tick(0.1f);
        var afterCoast = _content.Transform.TopLeftInParent.Y;
        // The coast goes on in the drag's direction. It starts 800 away from the bottom, so the
        // slowing seen here is not the edge stopping it.
        Assert.True(afterCoast < -200);
        Assert.True(MathF.Abs(_scroll.Velocity.Y) < MathF.Abs(speed));
    }

    [Fact]
    public void Pulled_past_the_top_the_content_lags_the_finger_and_springs_back()
    {
        var events = Events(_view);
        events.Process(InputEvent.Down(0, new(200, 100)));
        events.Process(InputEvent.Move(0, new(200, 150)));
        events.Process(InputEvent.Move(0, new(200, 300)));
        var stretched = _content.Transform.TopLeftInParent.Y;
        // The finger went down by 200 from the top, so the content must have moved, but by less
        // than that.
        Assert.InRange(stretched, 1, 199);

        events.Process(InputEvent.Up(0, new(200, 300)));
        // Two seconds of frames, after which the content must rest at exactly 0, not merely close
        // to it.
        for (var i = 0; i < 120; i++) _scroll.Tick(1 / 60f);
        Assert.Equal(0, _content.Transform.TopLeftInParent.Y);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_within_bounds()
    {
        var events = Events(_view);
        events.Process(InputEvent.Wheel(new(200, 200), new(0, -3)));
        // A wheel step is worth 60 units, so -3 gives -180. The 10 steps back would end at 420 and
        // are stopped at 0.
        Assert.Equal(-180, _content.Transform.TopLeftInParent.Y);
        events.Process(InputEvent.Wheel(new(200, 200), new(0, 10)));
        Assert.Equal(0, _content.Transform.TopLeftInParent.Y);
    }

    [Fact]
    public void Every_end_drag_handler_on_the_view_hears_the_drag_end_and_can_read_the_bottom()
    {
        _scroll.Horizontal = false;
        var bottom = _view.AddComponent<BottomWatcher>();
        _scroll.Elasticity = 0;
        // The drag covers 1950 units against a range of 1000, so it runs well past the bottom. The
        // watcher shares its object with the ScrollRect and must hear the drag end as well, at a
        // time when the position already reads as the bottom.
        Events(_view).Drag(new(200, 450), new(200, -1500), steps: 10);

        Assert.Equal(1, bottom.Reached);
    }

    /// <summary>Counts drag ends that leave the list at its bottom.</summary>
    private sealed class BottomWatcher : Component, IEndDragHandler
    {
        public int Reached { get; private set; }

        public void OnEndDrag(PointerEventData e)
        {
            // The small tolerance allows for float rounding in the position.
            if (GetComponent<ScrollRect>()!.VerticalNormalizedPosition < 0.001f) Reached++;
        }
    }
}
