/*
 * Checks which objects a ray at a point hits and in what order, nearest first. The tests build
 * trees of boxes, pass their roots to HitNames and compare the names that come back. Order comes
 * from the hierarchy inside one canvas and from canvas sorting between canvases. The remaining
 * cases cover objects that let rays through, clipping by a parent, and boxes that are scaled or
 * turned.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class RaycasterTests
{
    /// <summary>
    /// Roots are searched in the order given, which may differ from the order of the hits, since
    /// sorting can put an earlier root in front.
    /// </summary>
    private static List<string> HitNames(Vector2 point, params GameObject[] roots)
    {
        var hits = new List<RaycastHit>();
        new Raycaster().RaycastAll(roots, point, hits);
        return hits.ConvertAll(h => h.GameObject.Name);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_by_hierarchy()
    {
        var root = Box("root", null, 0, 0, 500, 500);
        var first = Box("first", root, 0, 0, 200, 200);
        Box("firstChild", first, 10, 10, 50, 50);
        Box("second", root, 0, 0, 200, 200);

        // A later sibling comes before an earlier one with its whole subtree, and a child comes
        // before its parent.
        Assert.Equal(["second", "firstChild", "first", "root"], HitNames(new(20, 20), root));
    }

    [Fact]
    public void Objects_that_do_not_take_rays_are_skipped_and_reveal_what_is_below()
    {
        var root = Box("root", null, 0, 0, 500, 500);
        var noTarget = Box("noTarget", root, 0, 0, 100, 100);
        noTarget.GetComponent<Shape>()!.RaycastTarget = false;
        var untouchable = Box("untouchable", root, 0, 0, 100, 100);
        // The group covers its subtree as well: the child added next has no setting of its own and
        // is still skipped.
        untouchable.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Box("childOfUntouchable", untouchable, 0, 0, 100, 100);
        var hidden = Box("hidden", root, 0, 0, 100, 100);
        hidden.SetActive(false);
        var disabled = Box("disabledGraphic", root, 0, 0, 100, 100);
        disabled.GetComponent<Shape>()!.Enabled = false;

        Assert.Equal(["root"], HitNames(new(50, 50), root));
    }

    [Fact]
    public void Children_of_a_rect_clip_are_hit_only_inside_the_clip()
    {
        var root = Box("root", null, 0, 0, 500, 500);
        var clip = Box("clip", root, 0, 0, 100, 100);
        clip.AddComponent<RectClip>();
        Box("wide", clip, 0, 0, 300, 100);

        Assert.Equal(["wide", "clip", "root"], HitNames(new(50, 50), root));
        // At x = 200 the point is inside the 300 wide child but outside its 100 wide parent, so
        // the clip removes both and the root is left.
        Assert.Equal(["root"], HitNames(new(200, 50), root));
    }

    [Fact]
    public void Higher_sorting_wins_over_later_roots_and_layers_over_orders()
    {
        var high = Box("high", null, 0, 0, 100, 100);
        var highCanvas = high.GetComponent<Canvas>()!;
        highCanvas.SortingOrder = 5;
        var low = Box("low", null, 0, 0, 100, 100);
        low.GetComponent<Canvas>()!.SortingOrder = 1;
        var layered = Box("layered", null, 0, 0, 100, 100);
        var layeredCanvas = layered.GetComponent<Canvas>()!;
        // The layer is compared before the order, so layer 1 with order -10 still beats order 5 on
        // the default layer. The order then decides between the other two, and "high" wins
        // although "low" is the later root.
        layeredCanvas.SortingLayer = 1;
        layeredCanvas.SortingOrder = -10;

        Assert.Equal(["layered", "high", "low"], HitNames(new(50, 50), high, low, layered));
    }

    [Fact]
    public void A_lifted_node_is_hit_above_an_overlay_that_covers_its_page()
    {
        var page = Box("page", null, 0, 0, 500, 500);
        page.GetComponent<Canvas>()!.SortingOrder = 0;
        var button = Box("button", page, 100, 100, 100, 50);
        var overlay = Box("overlay", null, 0, 0, 500, 500);
        overlay.GetComponent<Canvas>()!.SortingOrder = 10;

        Assert.Equal("overlay", HitNames(new(150, 120), page, overlay)[0]);

        var lift = button.AddComponent<Canvas>();
        // With its own sorting the button leaves the page's order of 0, and 11 puts it above the
        // overlay's 10. The page itself stays below the overlay.
        lift.OverrideSorting = true;
        lift.SortingOrder = 11;
        Assert.Equal(["button", "overlay", "page"], HitNames(new(150, 120), page, overlay));

        // A disabled canvas no longer lifts its node, so the button falls back under the overlay
        // with its page.
        lift.Enabled = false;
        Assert.Equal("overlay", HitNames(new(150, 120), page, overlay)[0]);
    }

    [Fact]
    public void Scaled_and_rotated_objects_are_hit_in_their_own_space()
    {
        var root = Node("root", null, 0, 0, 1000, 1000);
        var box = Box("box", root, 100, 100, 100, 100);
        box.Transform.Pivot = new Vector2(0.5f, 0.5f);
        // Set again after the pivot so that the box covers 100 to 200 on both axes, with its
        // centre at (150, 150).
        box.Transform.TopLeftInParent = new Vector2(100, 100);
        box.Transform.LocalScale = new Vector2(2, 2);

        // Doubled about its centre, the box covers 50 to 250, which takes in (60, 60).
        Assert.Equal(["box"], HitNames(new(60, 60), root));
        box.Transform.LocalScale = Vector2.One;
        box.Transform.Rotation = 45;
        // Turned by 45 degrees the box is a diamond whose corners lie about 70.7 from the centre.
        // The point (102, 102) is 48 off on both axes, and 96 in sum is outside, while (150, 85)
        // is 65 straight above the centre and inside, though the unturned box would miss it.
        Assert.Empty(HitNames(new(102, 102), root));
        Assert.Equal(["box"], HitNames(new(150, 85), root));
    }
}
