/*
 * Checks ScreenButton: its check, radio and common modes, click listeners and bubbling, and the
 * state page shown for hover, press and disabled. Buttons come from a test package through Make,
 * or are assembled by hand where a test needs particular pages. Input arrives either through
 * PerformClick or as pointer events sent to a part's ScreenPointerRelay, and results are read from
 * listeners and the button's controller.
 */
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class ButtonTests : ScreenTestBase
{
    private readonly ScreenComponent _panel = new("panel");

    public ButtonTests() => ScreenPackage.Add("test/AllWidgets");

    /// <summary>
    /// Puts each button under the same panel, which makes the buttons of one test siblings; radio
    /// selection and bubbling depend on that.
    /// </summary>
    private ScreenButton Make(ButtonMode mode)
    {
        var b = (ScreenButton)_panel.AddChild(ScreenPackage.CreateObject("AllWidgets", "Item"));
        b.Mode = mode;
        return b;
    }

    [Fact]
    public void A_check_button_toggles_on_each_click_and_reports_the_change()
    {
        var b = Make(ButtonMode.Check);
        var changes = new List<object?>();
        b.OnChanged.Add(ctx => changes.Add(ctx.Data));
        b.PerformClick();
        b.PerformClick();
        Assert.Equal([true, false], changes);
        // Setting Selected in code raises no change event, so the count stays at 2, but the state
        // page still follows.
        b.Selected = true;
        Assert.Equal(2, changes.Count);
        Assert.Equal("down", b.GetController("button")!.SelectedPage);
    }

    [Fact]
    public void Radio_buttons_of_one_parent_keep_a_single_selection_and_a_selected_one_stays_selected()
    {
        var a = Make(ButtonMode.Radio);
        var b = Make(ButtonMode.Radio);
        var plain = Make(ButtonMode.Check);
        plain.Selected = true;

        a.PerformClick();
        b.PerformClick();
        // Clicking the selected radio button again must not clear it, unlike a check button. The
        // check button beside them keeps its own selection.
        b.PerformClick();
        Assert.Equal((false, true, true), (a.Selected, b.Selected, plain.Selected));
    }

    [Fact]
    public void Click_listeners_can_be_saved_cleared_and_restored()
    {
        var b = Make(ButtonMode.Common);
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate that was added.
        Action first = () => calls.Add("first");
        b.OnClick.Add(first);
        b.OnClick.Add(ctx => calls.Add("second:" + ctx.Sender.Name));
        // Adding the same delegate again has no effect: a click later reports "first" once, and a
        // single Remove is enough to silence it.
        b.OnClick.Add(first);

        b.SaveClickListeners();
        b.OnClick.Clear();
        b.OnClick.Add(() => calls.Add("temporary"));
        b.PerformClick();
        // Brings back the saved list in place of the current one, so the temporary listener is
        // gone.
        b.RestoreClickListeners();
        b.PerformClick();
        b.OnClick.Remove(first);
        b.PerformClick();

        Assert.Equal(["temporary", "first", "second:Item", "second:Item"], calls);
    }

    [Fact]
    public void Clicks_bubble_from_a_child_to_the_button_and_its_parents()
    {
        var b = Make(ButtonMode.Common);
        var heard = new List<string>();
        b.OnClick.Add(() => heard.Add("button"));
        _panel.OnClick.Add(() => heard.Add("panel"));

        // The click lands on the title, which has no listener here, and travels up to the button
        // and then the panel.
        b.GetChild("title")!.GameObject.GetComponent<ScreenPointerRelay>()!.OnPointerClick(new PointerEventData());
        Assert.Equal(["button", "panel"], heard);

        // Set replaces the earlier listeners, so "button" is not heard again, and stopping
        // propagation keeps the click from the panel.
        b.OnClick.Set(ctx => { heard.Add("stop"); ctx.StopPropagation = true; });
        b.PerformClick();
        Assert.Equal(["button", "panel", "stop"], heard);
    }

    [Fact]
    public void Hovering_any_part_shows_the_over_pages_whatever_order_parts_report_in()
    {
        var b = new ScreenButton("b");
        var c = b.AddController(new Controller(ScreenButton.StateController, ["up", "down", "over", "selectedOver"]));
        b.Mode = ButtonMode.Check;
        var bg = b.AddChild(new ScreenGraph("bg")).GameObject.GetComponent<ScreenPointerRelay>()!;
        var title = b.AddChild(new ScreenText("title")).GameObject.GetComponent<ScreenPointerRelay>()!;

        bg.OnPointerEnter(new PointerEventData());
        Assert.Equal("over", c.SelectedPage);
        title.OnPointerEnter(new PointerEventData());
        // The pointer has already entered the title when the background reports its exit, so the
        // button as a whole is still hovered.
        bg.OnPointerExit(new PointerEventData());
        Assert.Equal("over", c.SelectedPage);
        b.PerformClick();
        Assert.Equal("selectedOver", c.SelectedPage);
        title.OnPointerExit(new PointerEventData());
        // Hover ends with the last part left. The button was selected by the click, so it falls
        // back to "down" and not "up".
        Assert.Equal("down", c.SelectedPage);
    }

    [Fact]
    public void A_disabled_button_ignores_clicks_and_shows_its_disabled_page()
    {
        var b = Make(ButtonMode.Check);
        var clicks = 0;
        b.OnClick.Add(() => clicks++);
        b.Enabled = false;
        b.PerformClick();
        // The ignored click neither reaches listeners nor toggles the selection, even though it
        // was made in code.
        Assert.Equal((0, false), (clicks, b.Selected));
        Assert.Equal("disabled", b.GetController("button")!.SelectedPage);
        Assert.False(b.Touchable);
        b.Enabled = true;
        b.PerformClick();
        // The first click that counts selects the check button, hence one click and the "down"
        // page.
        Assert.Equal((1, "down"), (clicks, b.GetController("button")!.SelectedPage));
    }

    [Fact]
    public void Pressing_shrinks_by_the_press_scale_and_drives_the_state_page()
    {
        var b = Make(ButtonMode.Common);
        b.PressScale = 0.9f;
        var relay = b.GameObject.GetComponent<ScreenPointerRelay>()!;
        var events = new List<string>();
        b.OnPress.Add(() => events.Add("press"));
        b.OnRelease.Add(() => events.Add("release"));

        relay.OnPointerDown(new PointerEventData());
        // The scale goes from 1 to 0.9 while pressed and returns to 1 on release.
        Assert.Equal((0.9f, "down"), (b.ScaleX, b.GetController("button")!.SelectedPage));
        relay.OnPointerUp(new PointerEventData());
        Assert.Equal((1f, "up"), (b.ScaleX, b.GetController("button")!.SelectedPage));
        Assert.Equal(["press", "release"], events);
    }
}
