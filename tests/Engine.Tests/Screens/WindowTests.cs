/*
 * Checks the screen root, windows, combo box popups and progress bars. Windows live in the root's
 * window layer, where a backdrop child named modalLayer is kept right under the top modal window,
 * and RecordingWindow logs the lifecycle callbacks so their order can be compared. The combo box
 * test clicks through the popup, and the progress test advances time with the inherited Step.
 */
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class WindowTests : ScreenTestBase
{
    private sealed class RecordingWindow(List<string> log, string name) : ScreenWindow(name)
    {
        protected override void OnInit() => log.Add(Name + " init");
        protected override void OnShown() => log.Add(Name + " shown");
        protected override void OnHide() => log.Add(Name + " hidden");
    }

    /// <summary>
    /// The scale is the window width over 1080, and the height is the window height divided by it:
    /// 720 gives 0.6667, and 1280 / 0.6667 = 1920.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 2400, 1f)]
    [InlineData(720, 1280, 1920, 0.6667f)]
    [InlineData(540, 960, 1920, 0.5f)]
    public void The_root_keeps_the_design_width_and_follows_the_window_aspect(float w, float h, float height, float scale)
    {
        Root.FitToWindow(w, h);
        Assert.Equal((1080f, height), (Root.Width, Root.Height));
        Assert.Equal(scale, Root.ContentScale, 3);
        Assert.Equal(height, Root.WindowLayer.Height);
    }

    [Fact]
    public void Windows_init_once_stack_with_the_modal_backdrop_under_the_top_modal_one_and_hide()
    {
        var log = new List<string>();
        var first = new RecordingWindow(log, "first") { Modal = true };
        var second = new RecordingWindow(log, "second");
        var pane = new ScreenComponent("pane");
        pane.SetSize(600, 400);
        first.ContentPane = pane;

        first.Show();
        second.Show();
        // The window takes its size from the content pane.
        Assert.Equal((600f, 400f), (first.Width, first.Height));
        // second is not modal, so the backdrop stays below first instead of moving up under the
        // newest window.
        Assert.Equal(["modalLayer", "first", "second"], Root.WindowLayer.Children.Select(c => c.Name));

        first.BringToFront();
        Assert.Equal(["second", "modalLayer", "first"], Root.WindowLayer.Children.Select(c => c.Name));
        first.Center();
        // (1080 - 600) / 2 = 240 and (1920 - 400) / 2 = 760, for a root of 1080 by 1920.
        Assert.Equal((240f, 760f), (first.X, first.Y));

        first.Hide();
        first.Show();
        // Disposing a window that is showing hides it first, hence the last "first hidden" in the
        // log. Showing it again earlier ran no second init.
        first.Dispose();
        Assert.Equal(["second"], Root.WindowLayer.Children.Select(c => c.Name));
        Assert.Equal(["first init", "first shown", "second init", "second shown", "first hidden", "first shown", "first hidden"], log);
        Assert.True(first.IsDisposed);
    }

    [Fact]
    public void A_combo_box_opens_its_dropdown_as_a_popup_and_a_pick_selects_and_closes()
    {
        ScreenPackage.Add("test/AllWidgets");
        var main = (Kestro.Engine.UI.Screens.ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");
        Root.AddChild(main);
        var combo = main.GetChild<ScreenComboBox>("n9")!;
        var picked = new List<object?>();
        combo.OnSelectionChanged.Add(ctx => picked.Add(ctx.Data));

        combo.PerformClick();
        Assert.True(combo.IsPopupShown);
        Assert.Equal(2, combo.DropdownList!.NumItems);
        Assert.Equal("English", combo.DropdownList.GetChildAt(0).Text);
        // The dropdown opens directly below the box, to one decimal place.
        Assert.Equal(combo.Y + combo.Height, combo.Dropdown.Y, 1);

        combo.DropdownList.GetChildAt(0).PerformClick();
        Assert.False(combo.IsPopupShown);
        Assert.Equal(("en", "English"), (combo.Value, combo.Title));
        // The event carries the index of the pick, not its value "en".
        Assert.Equal([0], picked);

        combo.PerformClick();
        Root.HideAllPopups();
        Assert.False(Root.HasAnyPopup);
    }

    [Fact]
    public void A_progress_value_tween_eases_reports_each_step_and_ends_on_target()
    {
        var bar = new ScreenProgressBar("bar");
        var fill = bar.AddChild(new ScreenGraph("bar"));
        fill.SetSize(400, 20);
        bar.AddChild(new ScreenText("title"));
        bar.Max = 200;
        var steps = new List<double>();
        var done = false;

        bar.TweenValue(100, 0.5f, Ease.Linear, steps.Add, () => done = true);
        Step(0.25f);
        Assert.Equal(50, bar.Value, 3);
        Assert.Equal("25%", bar.GetChild("title")!.Text);
        // A value of 50 out of 200 is a quarter, so the fill has 400 / 4 = 100 of its full width
        // and the title reads 25%.
        Assert.Equal(100, fill.Width);
        // 0.55 s in all overshoots the 0.5 s tween, yet the value must stop at exactly 100.
        Step(0.3f);
        Assert.True(done);
        Assert.Equal(100, bar.Value);
        Assert.Equal(200, fill.Width);
        Assert.True(steps.SequenceEqual(steps.Order()));

        bar.TweenValue(0, 1f);
        // Setting the value by hand ends the running tween; otherwise the step below would bring
        // it to 0.
        bar.Value = 150;
        Step(1f);
        Assert.Equal(150, bar.Value);
    }
}
