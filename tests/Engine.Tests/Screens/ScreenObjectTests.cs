/*
 * Checks that screen objects and the GameObjects beneath them stay in step. Components hold an
 * ordered child list that has to match the order of the GameObject children, while position,
 * pivot, touch and grey state set on a screen object must show up in its transform or graphics.
 * The tests change the screen side and then read both sides. Most build a small parent by hand;
 * the path test uses a package.
 */
using System.Numerics;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class ScreenObjectTests : ScreenTestBase
{
    [Fact]
    public void Dotted_paths_walk_down_components_and_stop_at_missing_or_leaf_steps()
    {
        ScreenPackage.Add("test/AllWidgets");
        var main = (ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");

        Assert.Equal("f0", main.GetChildByPath("n13.f0")!.Name);
        Assert.Equal("title", main.GetChildByPath("n7.title")!.Name);
        Assert.Null(main.GetChildByPath("n13.f9"));
        // n3 is a text with no children, so a further step yields null instead of throwing, just
        // as an unknown name does.
        Assert.Null(main.GetChildByPath("n3.anything"));
        Assert.Null(main.GetChildByPath("nope.f0"));
        // The scroll container sits between a scrolling component and its children in the object tree.
        Assert.Equal("container", main.GetChildByPath("n13.f0")!.GameObject.Parent!.Name);
        // Two parents up from f0, past the container, is the object of n13 itself, and it maps
        // back to the same screen object.
        Assert.Same(main.GetChild("n13"), ScreenObject.FromGameObject(main.GetChildByPath("n13.f0")!.GameObject.Parent!.Parent));
    }

    [Fact]
    public void Children_order_follows_indices_and_sorting_order_in_both_trees()
    {
        var parent = new ScreenComponent("p");
        var a = parent.AddChild(new ScreenGraph("a"));
        var b = parent.AddChild(new ScreenGraph("b"));
        var c = parent.AddChildAt(new ScreenGraph("c"), 0);
        Assert.Equal(["c", "a", "b"], parent.Children.Select(x => x.Name));

        // The higher sorting order moves c behind a and b in the list, giving a, b, c. Moving a to
        // the front then puts it last among the children of order 0, still before c: b, a, c.
        // Moving b to the back leaves it first.
        c.SortingOrder = 5;
        parent.MoveChildToFront(a);
        parent.MoveChildToBack(b);
        Assert.Equal(["b", "a", "c"], parent.Children.Select(x => x.Name));
        Assert.Equal(["b", "a", "c"], parent.GameObject.Children.Select(g => g.Name));

        parent.RemoveChildAt(1, dispose: true);
        Assert.True(a.IsDisposed);
        Assert.Equal(["b", "c"], parent.GameObject.Children.Select(g => g.Name));
    }

    [Fact]
    public void Sorting_orders_set_before_adding_and_taken_back_keep_children_and_objects_in_one_order()
    {
        var parent = new ScreenComponent("p");
        parent.AddChild(new ScreenGraph("a"));
        var top = parent.AddChild(new ScreenGraph("top") { SortingOrder = 10 });
        parent.AddChild(new ScreenGraph("b"));
        // Index 0 puts c ahead of a, while b, added after top, still lands before it because top
        // has order 10.
        parent.AddChildAt(new ScreenGraph("c"), 0);
        Assert.Equal(["c", "a", "b", "top"], parent.Children.Select(x => x.Name));

        // Back at order 0, top keeps its last place, and index 1 then puts d right after c.
        top.SortingOrder = 0;
        parent.AddChildAt(new ScreenGraph("d"), 1);
        Assert.Equal(["c", "d", "a", "b", "top"], parent.Children.Select(x => x.Name));

        parent.RemoveChild(top);
        // Order -1 puts the new child before those of order 0 although it is added last; e, with
        // order 0, goes to the end.
        var back = parent.AddChild(new ScreenGraph("back") { SortingOrder = -1 });
        parent.AddChild(new ScreenGraph("e"));
        Assert.Equal(["back", "c", "d", "a", "b", "e"], parent.Children.Select(x => x.Name));
        Assert.Equal(parent.Children.Select(x => x.Name), parent.GameObject.Children.Select(g => g.Name));
        Assert.Same(back, parent.GetChildAt(0));
    }

    [Fact]
    public void Children_added_again_move_to_their_new_place_in_both_trees_past_plain_objects()
    {
        var parent = new ScreenComponent("p");
        var kids = Enumerable.Range(0, 5).Select(i => parent.AddChild(new ScreenGraph("k" + i))).ToList();
        // An object that is no screen child (an emitter's object) sits after the children.
        new Kestro.Engine.Scene.GameObject("plain", parent.GameObject);

        // Adding a present child moves it instead of duplicating it. From k0 to k4 the list
        // becomes 0 2 3 4 1, then 4 0 2 3 1, stays so when k2 goes to index 2, then 4 2 3 1 0, and
        // finally 4 3 2 1 0.
        parent.AddChild(kids[1]);
        parent.AddChildAt(kids[4], 0);
        parent.AddChildAt(kids[2], 2);
        parent.AddChild(kids[0]);
        parent.AddChildAt(kids[3], 1);

        string[] order = ["k4", "k3", "k2", "k1", "k0"];
        Assert.Equal(order, parent.Children.Select(x => x.Name));
        // The plain object stays last, so a child appended to the list must be inserted before it
        // in the object tree.
        Assert.Equal([.. order, "plain"], parent.GameObject.Children.Select(g => g.Name));
    }

    [Fact]
    public void Position_is_the_top_left_unless_the_pivot_is_the_anchor()
    {
        var parent = new ScreenComponent("p");
        var box = parent.AddChild(new ScreenGraph("box"));
        box.SetSize(100, 50);
        box.SetXY(10, 20);
        // Without asAnchor the pivot does not shift the box: its top left stays at (10, 20), also
        // when the width doubles.
        box.SetPivot(0.5f, 0.5f);
        Assert.Equal(new Vector2(10, 20), box.Transform.TopLeftInParent);
        box.SetSize(200, 50);
        Assert.Equal(new Vector2(10, 20), box.Transform.TopLeftInParent);

        box.SetPivot(0.5f, 0.5f, asAnchor: true);
        box.SetXY(300, 300);
        // As an anchor the pivot sits at XY, so the top left is 300 - 200/2 = 200 and 300 - 50/2 =
        // 275.
        Assert.Equal(new Vector2(200, 275), box.TopLeft);
        Assert.Equal(new Vector2(300, 300), box.CenterPoint);
        box.ScaleX = 2;
        // Scaling works around the pivot at local (100, 25). Local x 150 lies 50 to its right,
        // which doubles to 100 and gives 400; y is on the pivot and stays 300.
        Assert.Equal(new Vector2(300 + 2 * (150 - 100) , 300), box.LocalToGlobal(new Vector2(150, 25)));
        Assert.Equal(new Vector2(150, 25), box.GlobalToLocal(box.LocalToGlobal(new Vector2(150, 25))));
    }

    [Fact]
    public void Centre_touch_and_grey_reach_the_tree()
    {
        var parent = new ScreenComponent("p");
        parent.SetSize(1000, 800);
        var inner = parent.AddChild(new ScreenComponent("inner"));
        var image = inner.AddChild(new ScreenImage("img"));
        var text = inner.AddChild(new ScreenText("txt") { Color = Kestro.Engine.Core.Color.FromHex("#FF0000") });
        inner.SetSize(200, 100);
        inner.Center();
        // Half the free space on either axis: (1000 - 200) / 2 = 400 and (800 - 100) / 2 = 350.
        Assert.Equal(new Vector2(400, 350), inner.XY);

        inner.Touchable = false;
        Assert.False(inner.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        parent.Grayed = true;
        Assert.True(image.Image.Grey);
        // Grey set on the outer component reaches grandchildren. The pure red text has equal red
        // and green while greyed, and its own colour must come back afterwards.
        Assert.Equal(text.Graphic.Color.R, text.Graphic.Color.G);
        parent.Grayed = false;
        Assert.False(image.Image.Grey);
        Assert.Equal(Kestro.Engine.Core.Color.FromHex("#FF0000"), text.Graphic.Color);
    }
}
