/*
 * Opens the slide tutorial over a booted home screen and checks which step it shows, what it saves
 * and when it closes. Open boots a world with a chosen level and saved step, then returns the live
 * dialog. Tests call the step methods or push events on it, and look it up again through View to
 * see whether it has closed. A saved step of 100 marks the tutorial as done.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Startup;

[Collection(ProcessWideCollection.Name)]
public sealed class SlideTutorialTests : IDisposable
{
    /// <summary>
    /// Created by Open, since each test needs its own level; Dispose copes with a test that never
    /// got that far.
    /// </summary>
    private StartupWorld? _world;

    public void Dispose() => _world?.Dispose();

    private OperatingGuideView? Open(int level, int savedStep = 0)
    {
        _world = new StartupWorld(prefs =>
        {
            prefs.SetInt("level", level);
            prefs.SetInt("guideStep", savedStep);
        });
        _world.EnterHome();
        GNode.openDialog<OperatingGuideView>(null, true, true);
        return View;
    }

    /// <summary>
    /// Looks through the open windows on each read and passes over destroyed views, so null means
    /// the tutorial is gone.
    /// </summary>
    private OperatingGuideView? View =>
        _world!.Engine.ScreenRoot.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<OperatingGuideView>().FirstOrDefault(v => !v.hasDestroy);

    [Fact]
    public void Above_level_three_it_saves_done_and_closes_after_a_tenth_of_a_second()
    {
        Assert.NotNull(Open(level: 5));
        Assert.Equal(100, GNode.dataPstr.GetGuideStep());
        // Still open after 0.05 seconds, gone after 0.15, which brackets the tenth of a second.
        _world!.Run(0.05f);
        Assert.NotNull(View);
        _world.Run(0.1f);
        Assert.Null(View);
    }

    [Fact]
    public void The_level_picks_the_step_and_the_touch_layer_takes_touches_only_while_a_step_shows()
    {
        var view = Open(level: 2, savedStep: 1)!;
        // Level 2 leads to step 3 although step 1 was saved, and the new step is saved at once.
        Assert.Equal(3, view.ShownStep);
        Assert.Equal(3, GNode.dataPstr.GetGuideStep());
        Assert.True(view.mTouchLayer!.Touchable);
        Assert.True(view.mSkipBtn!.Visible);
        _world!.Run(0.3f);
        _world.AssertRenders("slide-tutorial.png");

        // Only the "Skip" link ends the tutorial; another link must leave the same view open.
        view.mSkipBtn.ClickLink("Other");
        _world!.Run(0.1f);
        Assert.Same(view, View);

        view.mSkipBtn.ClickLink("Skip");
        _world.Run(0.05f);
        Assert.Null(View);
        Assert.Equal(100, GNode.dataPstr.GetGuideStep());
    }

    [Fact]
    public void A_step_after_a_level_finish_starts_on_the_level_that_has_already_begun()
    {
        var view = Open(level: 1)!;
        // Puts the tutorial on step 2 by hand, saved value first, before the level finish arrives.
        GNode.dataPstr.SetGuideStep(2);
        view.DoGuide2();
        Assert.Equal(2, view.ShownStep);

        // The board has built and announced the next level before the tutorial hears the finish.
        view.pushEv(EventType.EV_BATTLE_LEVEL_FINISH);
        _world!.Run(0.1f);

        Assert.Equal(3, GNode.dataPstr.GetGuideStep());
        Assert.Equal(3, view.ShownStep);
    }

    [Fact]
    public void A_perk_step_without_its_perk_ends_the_tutorial_instead_of_waiting()
    {
        var view = Open(level: 2)!;
        GNode.dataPstr.SetGuideStep(4);
        view.DoGuide4();
        // With no perk to point at, the layer stops taking touches at once, and the close follows
        // within 0.05 seconds.
        Assert.False(view.mTouchLayer!.Touchable);
        _world!.Run(0.05f);

        Assert.Null(View);
        Assert.Equal(100, GNode.dataPstr.GetGuideStep());
    }
}
