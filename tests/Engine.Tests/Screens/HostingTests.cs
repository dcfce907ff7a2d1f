/*
 * Checks how screen objects connect to the scene: a graph adopts a scene object, effect nodes hold
 * playback settings for a player, a panel builds its component under its host, and a window shows
 * and removes a modal wait. The tests are independent, and each builds the objects it needs.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class HostingTests : ScreenTestBase
{
    [Fact]
    public void A_graph_hosts_a_scene_object_and_lets_go_of_the_previous_one()
    {
        var graph = new ScreenGraph("effect");
        var first = new GameObject("first");
        var second = new GameObject("second");
        graph.SetNativeObject(first);
        Assert.Same(graph.GameObject, first.Parent);
        // Hosting another object only detaches the former one, which stays alive for whoever holds
        // it.
        graph.SetNativeObject(second);
        Assert.Null(first.Parent);
        Assert.False(first.IsDestroyed);
        Assert.Same(graph.GameObject, second.Parent);
    }

    [Fact]
    public void Effect_nodes_carry_what_the_player_should_run_and_say_when_it_changes()
    {
        ScreenPackage.Add("test/AllWidgets");
        var main = (ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");
        var spine = main.GetChild<ScreenCustomNode>("n14")!;
        Assert.Equal(("effect/dragon", "idle", true, false), (spine.Url, spine.Clip, spine.Loop, spine.Playing));
        Assert.True(main.GetChild<ScreenCustomNode>("n16")!.Playing);

        var changes = 0;
        // Two notifications are expected: one for the new address set through Icon, and one for
        // Play, although Play changes both the clip and the playing state.
        spine.OnSettingsChanged.Add(() => changes++);
        spine.Icon = "effect/bluedragon";
        spine.Play("daiji", loop: true);
        Assert.Equal((2, "effect/bluedragon", "daiji", true), (changes, spine.Url, spine.Clip, spine.Playing));
    }

    [Fact]
    public void A_panel_builds_its_component_under_its_scene_object_on_its_own_canvas()
    {
        var host = new GameObject("MainScene");
        var panel = host.AddComponent<ScreenPanel>();
        panel.PackagePath = "test/AllWidgets";
        panel.PackageName = "AllWidgets";
        panel.ComponentName = "Main";

        var ui = panel.CreateUi();
        // Creating the UI again must return the existing component, not build a second one.
        Assert.Same(ui, panel.CreateUi());
        Assert.Same(host, ui.GameObject.Parent);
        // The test adds no canvas itself, so finding one shows that it comes with the panel.
        Assert.Equal(1, host.GetComponent<Canvas>()!.SortingOrder);
        Assert.Same(ui, ScreenObject.FromGameObject(ui.GameObject));
    }

    [Fact]
    public void A_window_can_wait_modally_and_stop_waiting()
    {
        var window = new ScreenWindow();
        window.SetSize(600, 400);
        window.ShowModalWait();
        Assert.True(window.IsModalWaiting);
        // The wait cover is an ordinary child, found by name, and must span the window's width.
        Assert.Equal(600, window.GetChild("modalWait")!.Width);
        window.CloseModalWait();
        Assert.False(window.IsModalWaiting);
    }
}
