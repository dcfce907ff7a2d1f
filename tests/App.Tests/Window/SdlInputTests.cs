/*
 * Passes hand-made SDL events through SdlInput.Translate into an InputQueue and compares what
 * comes out. The letterbox turns window points into design positions, which are twice as large
 * here. The mouse is pointer 0 and fingers are numbered from 1. The translator keeps the finger
 * numbers between events, so the order in which events are fed matters.
 */
using System.Numerics;
using Kestro.Engine.Desktop.Sdl;
using Kestro.Engine.Rendering;
using Kestro.Engine.UI.Input;

namespace Kestro.App.Tests.Window;

/// <summary>The window's events as the input queue sees them, in a 540 x 960 window (half the design size).</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SdlInputTests
{
    /// <summary>
    /// SDL gives finger positions as fractions of the window, so the translator needs the size to
    /// turn them into points.
    /// </summary>
    private static readonly Vector2 WindowSize = new(540, 960);
    private readonly Letterbox _letterbox = Letterbox.ForDesignSize(540, 960);
    private readonly SdlInput _input = new();
    private readonly InputQueue _queue = new();

    /// <summary>
    /// Translates all events before taking any out, as when they arrive between two frames, and
    /// leaves the queue empty.
    /// </summary>
    private List<InputEvent> Feed(params SdlEvent[] events)
    {
        foreach (var e in events) _input.Translate(e, _queue, _letterbox, WindowSize);
        var queued = new List<InputEvent>();
        while (_queue.TryDequeue(out var q)) queued.Add(q);
        return queued;
    }

    [Fact]
    public void A_press_and_release_between_two_frames_are_both_queued_in_order_at_design_positions()
    {
        var queued = Feed(SdlEvent.Button(down: true, 100, 200), SdlEvent.Button(down: false, 100, 200),
            SdlEvent.Button(down: true, 300, 400), SdlEvent.Motion(310, 400), SdlEvent.Button(down: false, 310, 400));

        Assert.Equal(
            [InputEventKind.PointerDown, InputEventKind.PointerUp, InputEventKind.PointerDown, InputEventKind.PointerMove, InputEventKind.PointerUp],
            queued.Select(e => e.Kind));
        // The window point (100, 200) doubles to (200, 400), and the release at (310, 400) to
        // (620, 800).
        Assert.Equal(new Vector2(200, 400), queued[0].Position);
        Assert.Equal(new Vector2(620, 800), queued[4].Position);
        Assert.All(queued, e => Assert.Equal(0, e.PointerId));
    }

    [Fact]
    public void Fingers_get_pointers_of_their_own_and_mouse_events_made_up_from_touches_are_dropped()
    {
        var queued = Feed(
            SdlEvent.Finger(SdlEvent.FingerDown, 9001, 0.5f, 0.5f),
            SdlEvent.Button(down: true, 270, 480, which: SdlEvent.TouchMouseId),
            SdlEvent.Finger(SdlEvent.FingerDown, 9002, 0.25f, 0.5f),
            SdlEvent.Finger(SdlEvent.FingerUp, 9001, 0.5f, 0.5f),
            SdlEvent.Finger(SdlEvent.FingerMotion, 9002, 0.25f, 0.75f),
            SdlEvent.Finger(SdlEvent.FingerUp, 9002, 0.25f, 0.75f),
            SdlEvent.Finger(SdlEvent.FingerDown, 9003, 0.5f, 0.5f));

        // Finger 9001 gets pointer 1 and 9002 gets 2. Lifting 9001 frees number 1, which 9003 then
        // takes. The button event marked as coming from touch adds no entry, or the first finger
        // would press twice.
        Assert.Equal([(InputEventKind.PointerDown, 1), (InputEventKind.PointerDown, 2), (InputEventKind.PointerUp, 1),
            (InputEventKind.PointerMove, 2), (InputEventKind.PointerUp, 2), (InputEventKind.PointerDown, 1)],
            queued.Select(e => (e.Kind, e.PointerId)));
        Assert.Equal(new Vector2(540, 960), queued[0].Position);
        // A quarter of 540 is 135 and three quarters of 960 is 720, which double to (270, 1440).
        Assert.Equal(new Vector2(270, 1440), queued[4].Position);
    }

    [Fact]
    public void Other_buttons_are_ignored_and_wheel_text_and_editing_keys_are_queued()
    {
        var queued = Feed(SdlEvent.Button(down: true, 10, 10, button: 3), SdlEvent.Wheel(0, 1, 100, 100), SdlEvent.Typed("ก่"),
            SdlEvent.Key(8), SdlEvent.Key(8, repeat: true), SdlEvent.Key('a'));

        // Six events leave four: button 3 and the key 'a' queue nothing, while the repeat of key 8
        // is queued like its first press, so a held Backspace goes on deleting.
        Assert.Equal([InputEventKind.Wheel, InputEventKind.Text, InputEventKind.Key, InputEventKind.Key], queued.Select(e => e.Kind));
        Assert.Equal((new Vector2(200, 200), new Vector2(0, 1)), (queued[0].Position, queued[0].Delta));
        Assert.Equal("ก่", queued[1].Text);
        Assert.Equal(InputKey.Backspace, queued[3].Key);
    }
}
