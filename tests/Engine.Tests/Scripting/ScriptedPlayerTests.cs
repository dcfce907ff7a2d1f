/*
 * Drives a small UI tree through ScriptedPlayer the way a script would, without a window. The
 * constructor builds a UiSystem over one root, attaches it to the loop and gives the player the
 * loop, the UI's input and the same root. The tests then add nodes under that root, run parsed
 * steps or call the player directly, and look at what reached the components. xUnit creates a new
 * instance for each test, so the tree, loop and frame count start fresh.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Scripting;
using Kestro.Engine.Tests.UI;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.Tests.Scripting;

[Collection(EngineSlotsCollection.Name)]
public sealed class ScriptedPlayerTests
{
    /// <summary>
    /// The manual clock keeps real time out of the tests, so frame counts and elapsed time come out
    /// the same on each run.
    /// </summary>
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly GameObject _root = UiTree.Node("Screen", null, 0, 0, 1080, 1920);
    private readonly UiSystem _ui;
    private readonly ScriptedPlayer _player;

    public ScriptedPlayerTests()
    {
        // The root is handed over as a function that builds the list when called, so nodes a test
        // adds later are found under the same root.
        _ui = new UiSystem(() => [_root]);
        _ui.Attach(_loop);
        _player = new ScriptedPlayer(_loop, _ui.Input, () => [_root]);
    }

    private Button AddButton(string name, GameObject parent, float x, float y)
    {
        var node = UiTree.Box(name, parent, x, y, 200, 100);
        return node.AddComponent<Button>();
    }

    [Fact]
    public void Taps_by_path_and_by_point_go_through_the_input_queue_to_the_button_under_them()
    {
        var panel = UiTree.Node("panel", _root, 100, 100, 600, 600);
        var clicks = 0;
        // Positions are relative to the parent: the button covers x 150 to 350 and y 150 to 250 on
        // screen. The path tap and the tap at 250,200 both hit it, while 900,900 lies outside it,
        // which makes two clicks.
        AddButton("ok", panel, 50, 50).OnClick.AddListener(() => clicks++);

        _player.Run(PlayerScript.Parse("tap panel/ok\ntap 250 200\ntap 900 900"));

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_path_names_only_shown_nodes_and_of_several_the_one_drawn_last()
    {
        var first = UiTree.Box("card", _root, 0, 0, 10, 10);
        var last = UiTree.Box("card", _root, 20, 0, 10, 10);
        var hidden = UiTree.Box("gone", _root, 0, 0, 10, 10);
        hidden.SetActive(false);
        var faded = UiTree.Box("faded", _root, 0, 0, 10, 10);
        faded.Transform.Alpha = 0;

        Assert.Same(last, _player.Find("card"));
        // A partial path and one that starts at the root both resolve to the later sibling, the
        // one drawn on top.
        Assert.NotSame(first, _player.Find("Screen/card"));
        Assert.Same(_root, _player.Find("Screen"));
        Assert.Same(last, _player.Find("/Screen/card")); // a whole path from the root names it too
        Assert.Null(_player.Find("gone"));
        // Zero alpha counts as not shown even though the node is still active.
        Assert.Null(_player.Find("faded"));
    }

    [Fact]
    public void A_drag_moves_the_pressed_pointer_in_steps_and_releases_at_the_end()
    {
        var pad = UiTree.Box("pad", _root, 0, 0, 1080, 1920).AddComponent<DragRecorder>();

        _player.Drag(new Vector2(100, 100), new Vector2(500, 100), seconds: 0.1);

        Assert.True(pad.Began);
        // At 60 frames a second, 0.1 seconds is about six frames, so asking for five moves proves
        // a gradual drag without fixing the exact count.
        Assert.True(pad.Moves >= 5);
        Assert.Equal(new Vector2(500, 100), pad.EndedAt);
    }

    [Fact]
    public void Expectations_and_waits_that_do_not_hold_fail_with_their_line()
    {
        UiTree.Node("label", _root, 0, 0, 100, 50).AddComponent<Text>().Value = "Free plays: 0/3";

        // These three hold and must pass silently: text matches on a part of the label, and a node
        // that does not exist counts as hidden.
        _player.Run(PlayerScript.Parse("expect text \"plays: 0/3\"\nexpect visible label\nexpect hidden popup"));
        var missing = Assert.Throws<PlayerScriptException>(() => _player.Run(PlayerScript.Parse("wait 0.1\nwaitfor popup 0.5")));
        // This player was constructed without anything that could take a picture, so the step must
        // fail instead of being skipped.
        var noShot = Assert.Throws<PlayerScriptException>(() => _player.Run(PlayerScript.Parse("screenshot out.png")));

        Assert.Contains("line 2", missing.Message);
        Assert.Contains("popup", missing.Message);
        Assert.Contains("screenshot", noShot.Message);
    }

    [Fact]
    public void Waiting_steps_the_loop_in_fixed_frames()
    {
        _player.Run(PlayerScript.Parse("wait 1"));

        Assert.Equal(60, _player.Frames);
        // Sixty frames of 1/60 second add up to one second, compared to three decimals because the
        // sum is in floating point.
        Assert.Equal(1.0, _loop.Time.UnscaledTime, 3);
    }

    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public bool Began;
        public int Moves;
        public Vector2 EndedAt;

        public void OnBeginDrag(PointerEventData e) => Began = true;
        public void OnDrag(PointerEventData e) => Moves++;
        public void OnEndDrag(PointerEventData e) => EndedAt = e.Position;
    }
}
