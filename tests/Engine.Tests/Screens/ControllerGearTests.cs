/*
 * Exercises controllers and the gears tied to them: selecting a page changes the properties a gear
 * drives, and a page without a value of its own brings the design value back. The constructor
 * builds the fixture's Main component anew for each test; two tests use its c1 and n3, the other
 * two build small trees in code. Eased changes move only when Step advances the tween engine.
 */
using System.Numerics;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the tests replace
/// static slots such as the default tween engine.
/// </summary>
[Collection(EngineSlotsCollection.Name)]
public class ControllerGearTests : ScreenTestBase
{
    private readonly ScreenComponent _main;
    private readonly Controller _c1;
    private readonly ScreenText _label;

    public ControllerGearTests()
    {
        ScreenPackage.Add("test/AllWidgets");
        _main = (ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");
        _c1 = _main.GetController("c1")!;
        _label = _main.GetChild<ScreenText>("n3")!;
    }

    [Fact]
    public void Pages_switch_visibility_position_text_and_look_and_other_pages_get_the_design_back()
    {
        Assert.Equal(("a", true, new Vector2(40, 200), "Hello {name=friend}"), (_c1.SelectedPage, _label.Visible, _label.XY, _label.Text));

        _c1.SelectedPage = "b";
        Assert.Equal((true, new Vector2(100, 300), "Page B", 0.5f, true), (_label.Visible, _label.XY, _label.Text, _label.Alpha, _label.Grayed));

        // The third page hides the label, while its other properties return to the design values
        // seen on page a.
        _c1.SelectedIndex = 2;
        Assert.False(_label.Visible);
        Assert.Equal((new Vector2(40, 200), "Hello {name=friend}", 1f, false), (_label.XY, _label.Text, _label.Alpha, _label.Grayed));
        Assert.Equal(("b", 1), (_c1.PreviousPage, _c1.PreviousIndex));
    }

    [Fact]
    public void Change_events_fire_only_on_real_changes_and_unknown_pages_are_ignored()
    {
        var changes = new List<string?>();
        _c1.OnChanged.Add(ctx => changes.Add(((Controller)ctx.Data!).SelectedPage));

        _c1.SelectedPage = "b";
        _c1.SelectedPage = "b";
        _c1.SelectedPage = "nope";
        _c1.SelectedIndex = 7;
        _c1.SelectedIndex = 0;

        // Of five assignments two count: the repeated b, the unknown name and index 7 leave the
        // selection alone, so index 0 then moves from b to a.
        Assert.Equal(["b", "a"], changes);
    }

    [Fact]
    public void Display_gears_on_two_controllers_show_the_object_only_where_both_allow()
    {
        var box = new ScreenComponent("box");
        var tab = box.AddController(new Controller("tab", ["home", "shop"]));
        var mode = box.AddController(new Controller("mode", ["day", "night"]));
        var badge = box.AddChild(new ScreenGraph("badge"));
        _ = new GearDisplay(badge, tab, ["shop"]);
        _ = new GearDisplay(badge, mode, ["night"]);
        // Applies the gears before the loop, since assigning a page that is already selected
        // triggers nothing.
        tab.ApplyGears(false);

        var seen = new List<bool>();
        foreach (var (t, m) in new[] { ("home", "day"), ("shop", "day"), ("shop", "night"), ("home", "night") })
        {
            tab.SelectedPage = t;
            mode.SelectedPage = m;
            seen.Add(badge.Visible);
        }
        Assert.Equal([false, false, true, false], seen);
    }

    [Fact]
    public void A_tweened_gear_eases_to_the_page_value_over_its_duration()
    {
        var box = new ScreenComponent("box");
        var c = box.AddController(new Controller("c", ["left", "right"]));
        var child = box.AddChild(new ScreenGraph("g"));
        var gear = new GearXY(child, c) { TweenDuration = 0.5f, Ease = Ease.Linear };
        gear.CaptureDefault();
        gear.SetValue("right", new Vector2(100, 0));

        c.SelectedPage = "right";
        // Half of the 0.5 s duration under linear easing gives 50; the next 0.3 s overshoots the
        // end, and the value must stop at exactly 100.
        Step(0.25f);
        Assert.Equal(50, child.X, 0.01f);
        Step(0.3f);
        Assert.Equal(100, child.X);
    }
}
