/*
 * Renders the home screen with the whole entrance row forced visible and the points-mall hint lit,
 * and checks it with AssertRenders under a fixed file name.
 */
using Kestro.Engine.UI.Effects;
using Kestro.Game.Tests.Startup;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class HomeEntrancesScreenshotTests : IDisposable
{
    private readonly StartupWorld _world = new(prefs => prefs.SetInt("level", 1));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_entrance_of_the_row_draws_over_the_home_screen_with_its_hint()
    {
        var home = _world.EnterHome();
        var glue = (SdkGameModule)home._gameModule!.sdkGameModule!;
        // The row is reached through the points-mall entrance's parent, since that entrance is the
        // one the module exposes here.
        var row = glue._pointsMallEntrance!.GameObject.Parent!;

        // The features behind them come later; shown by force, as a switched-on build would show them.
        foreach (var entrance in row.Children) entrance.SetActive(true);
        var hinted = glue._pointsMallEntrance.GameObject;
        hinted.Find("light")!.SetActive(true);
        // The light needs both its object active and its animation player enabled.
        hinted.Find("light")!.GetComponent<AnimationPlayer>()!.Enabled = true;
        hinted.Find("new")!.SetActive(true);

        // Guards the picture against an entrance missing from the template.
        Assert.Equal(13, row.Children.Count);
        _world.AssertRenders("home-entrances.png");
    }
}
