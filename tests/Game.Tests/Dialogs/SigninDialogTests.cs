/*
 * Opens the sign-in calendar in a DialogWorld and checks the texts of two days, then that a click
 * on n4 closes it with a delay.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class SigninDialogTests
{
    [Fact]
    public void The_calendar_shows_each_day_and_its_reward_and_closes_after_its_transition_runs_back()
    {
        using var world = new DialogWorld();
        var ui = world.Open<SigninDialog>().m_dialogUI!;

        Assert.Equal(("Day 3", "200"), (ui.GetChildByPath<ScreenText>("day3.n1")!.DisplayedText, ui.GetChildByPath("day3.n5")!.Text));
        Assert.Equal(("Day 7", "1999"), (ui.GetChildByPath<ScreenText>("day7.n1")!.DisplayedText, ui.GetChildByPath("day7.n2")!.Text));
        world.Step(0.5f);

        // The click blocks touch at once while the dialog still exists; only the half second
        // stepped afterwards removes it.
        DialogWorld.Click(ui, "n4");
        Assert.False(ui.Touchable);
        Assert.NotNull(world.Dialog<SigninDialog>());
        world.Step(0.5f);
        Assert.Null(world.Dialog<SigninDialog>());
    }
}
