/*
 * Checks, through the alpha and raycast blocking of the HomeEntrances canvas group, that a dialog
 * opened over the home screen hides the entrances and stops them blocking touches, and that
 * closing the dialog restores both.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

namespace Kestro.App.Tests.Booted;

[Collection(ProcessWideCollection.Name)]
public sealed class HomeEntrancesUnderDialogsTests
{
    [Fact]
    public void A_game_dialog_over_the_home_hides_the_sdk_entrances_and_closing_it_brings_them_back()
    {
        using var world = new BootedAppWorld();
        world.EnterHome();
        var entrances = GameObject.FindInScene("HomeEntrances")?.GetComponent<CanvasGroup>();
        Assert.NotNull(entrances);
        Assert.Equal(1f, entrances.Alpha);

        GNode.openDialog<ToolsWithdrawashDialog>(null, false, true);
        world.Run(0.5f);
        Assert.Equal(0f, entrances.Alpha);
        Assert.False(entrances.BlocksRaycasts);

        ScreenRoot.Current!.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<ToolsWithdrawashDialog>().Single().closeDialog();
        // Closing gets 1.5 seconds of frames against 0.5 for opening, and the alpha must be back
        // at 1 by then.
        world.Run(1.5f);
        Assert.Equal(1f, entrances.Alpha);
        Assert.True(entrances.BlocksRaycasts);
    }
}
