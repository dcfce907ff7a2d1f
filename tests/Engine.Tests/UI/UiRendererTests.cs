/*
 * Checks what the UI renderer paints by building small node trees, drawing them into a recording
 * painter and comparing the recorded calls in order. Most tests go through the local helper, which
 * makes a new renderer for each draw. Two tests instead keep one renderer across frames, because
 * they are about what it carries from one frame to the next: sort groups that must follow canvas
 * changes, and buffers that must be reused.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tests.UI.Fakes;
using Kestro.Engine.UI;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class UiRendererTests
{
    /// <summary>
    /// The depth check runs on each use of this helper, so a draw that leaves the painter nested
    /// fails even when its calls look right.
    /// </summary>
    private static List<RecordingPainter.Call> Draw(params GameObject[] roots)
    {
        var painter = new RecordingPainter();
        new UiRenderer().Draw(painter, roots);
        Assert.Equal(0, painter.Depth);
        return painter.Calls;
    }

    [Fact]
    public void Objects_draw_depth_first_at_their_world_position_skipping_inactive_ones()
    {
        var root = Box("root", null, 10, 10, 500, 500);
        var a = Box("a", root, 20, 0, 100, 100);
        Box("aChild", a, 5, 5, 10, 10);
        Box("hidden", root, 0, 0, 10, 10).SetActive(false);
        Box("b", root, 200, 0, 100, 100);

        var calls = Draw(root);

        // Positions add up down the tree: a is at 10 + 20 = 30 and its child at 30 + 5 = 35. The
        // child comes before its parent's sibling b, and the inactive box leaves no call.
        Assert.Equal([new(10, 10), new(30, 10), new(35, 15), new(210, 10)], calls.ConvertAll(c => c.WorldTopLeft));
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_from_nodes_and_groups_and_hides_at_zero()
    {
        var root = Box("root", null, 0, 0, 500, 500);
        root.Transform.Alpha = 0.5f;
        var group = Box("group", root, 0, 0, 100, 100);
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Box("inner", group, 0, 0, 10, 10);
        var gone = Box("gone", root, 0, 0, 10, 10);
        gone.Transform.Alpha = 0;
        Box("goneChild", gone, 0, 0, 10, 10);

        // The group ends at 0.5 × 0.5 = 0.25 and inner inherits that. Three values for five boxes
        // show that alpha 0 drops both the node and its child.
        Assert.Equal([0.5f, 0.25f, 0.25f], Draw(root).ConvertAll(c => c.Alpha));
    }

    [Fact]
    public void Children_of_a_rect_clip_are_clipped_to_its_world_rect()
    {
        var root = Box("root", null, 0, 0, 500, 500);
        var clip = Box("clip", root, 50, 50, 100, 100);
        clip.AddComponent<RectClip>();
        // Taller than the clip and shifted up, so it reaches from y -150 to 850 in the world and
        // overflows on both sides.
        Box("content", clip, 0, -200, 100, 1000);

        var calls = Draw(root);

        // The node that carries the clip is itself drawn unclipped; only what lies below it is
        // cut.
        Assert.Null(calls[1].Clip);
        Assert.Equal(new Rect(50, 50, 100, 100), calls[2].Clip);
    }

    [Fact]
    public void Sort_groups_draw_bottom_to_top_and_a_lifted_node_draws_after_the_overlay_with_its_clip()
    {
        var page = Box("page", null, 0, 0, 500, 500);
        page.GetComponent<Canvas>()!.SortingOrder = 1;
        var clip = Box("clip", page, 0, 0, 300, 300);
        clip.AddComponent<RectClip>();
        var lifted = Box("lifted", clip, 10, 10, 50, 50);
        var lift = lifted.AddComponent<Canvas>();
        lift.OverrideSorting = true;
        lift.SortingOrder = 6;
        var overlay = Box("overlay", null, 0, 0, 500, 500);
        overlay.GetComponent<Canvas>()!.SortingOrder = 5;
        var behind = Box("behind", null, 0, 0, 500, 500);
        behind.GetComponent<Canvas>()!.SortingOrder = -1;

        var calls = Draw(page, overlay, behind);

        // The expected order is behind (-1), page (1) with its clip box, overlay (5), lifted (6).
        // Only lifted has a position of its own, so this proves that it comes last.
        Assert.Equal([new(0, 0), new(0, 0), new(0, 0), new(0, 0), new(10, 10)], calls.ConvertAll(c => c.WorldTopLeft));
        Assert.Equal(new Rect(0, 0, 300, 300), calls[^1].Clip);
    }

    [Fact]
    public void Sort_groups_follow_canvas_changes_between_frames_of_one_renderer()
    {
        var root = Box("root", null, 0, 0, 500, 500);
        var card = Box("card", root, 100, 0, 10, 10);
        // Until OverrideSorting is set, this nested canvas leaves the node in tree order. Each
        // node has its own x, which serves as its name in the expected lists.
        var lift = Box("lifted", root, 200, 0, 10, 10).AddComponent<Canvas>();
        var overlay = Box("overlay", null, 300, 0, 10, 10);
        overlay.GetComponent<Canvas>()!.SortingOrder = 5;
        var roots = new[] { root, overlay };
        var renderer = new UiRenderer();
        List<float> Frame()
        {
            var painter = new RecordingPainter();
            renderer.Draw(painter, roots);
            return painter.Calls.ConvertAll(c => c.WorldTopLeft.X);
        }

        Assert.Equal([0, 100, 200, 300], Frame());
        lift.OverrideSorting = true;
        lift.SortingOrder = 9;
        // Order 9 beats the overlay's 5, so 200 moves behind 300; order 1 below brings it back in
        // front.
        Assert.Equal([0, 100, 300, 200], Frame());
        lift.SortingOrder = 1;
        Assert.Equal([0, 100, 200, 300], Frame());
        var nested = card.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 7;
        Assert.Equal([0, 200, 300, 100], Frame());
        card.SetActive(false);
        lift.Enabled = false;
        // A disabled nested canvas only loses its lift, so the node returns to its place under
        // root.
        Assert.Equal([0, 200, 300], Frame());
        overlay.GetComponent<Canvas>()!.Enabled = false;
        // A disabled root canvas hides its whole tree, because nothing else makes that tree
        // drawable.
        Assert.Equal([0, 200], Frame());
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        FakeTextEngine.Install();
        var root = Box("root", null, 0, 0, 1000, 1000);
        var canvas = Box("lifted", root, 0, 0, 10, 10).AddComponent<Canvas>();
        // Gives the frame a second sort group, so sorting is part of what is measured.
        canvas.OverrideSorting = true;
        for (var i = 0; i < 50; i++)
        {
            var row = Box("row" + i, root, 0, i * 20, 500, 20);
            row.AddComponent<RectClip>();
            new GameObject("label", row).AddComponent<Text>().Value = "row " + i;
        }
        var roots = new List<GameObject> { root };
        var renderer = new UiRenderer();
        // A recording painter would grow its list of calls and spoil the count.
        var painter = new NullPainter();
        // Two warm-up frames: the first lays text out, the second first compares cached layouts.
        renderer.Draw(painter, roots);
        renderer.Draw(painter, roots);

        // The counter covers this thread only. Nothing else that allocates may come between the
        // two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(painter, roots);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
