/*
 * Checks where attached screens and the panel root end up on the screen. The constructor builds a
 * panel for the Dialogs package and a Player on a fake device with a notch of 96. Two tests hang a
 * node under that panel, call loadModule and then attachComponent, and compare the scale, position
 * and height of the result; the third lets UIPanelFixScreen fit the root to a smaller screen.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class ScreenAttachTests : FrameworkFixture
{
    private readonly GameObject _panelObject;

    public ScreenAttachTests()
    {
        _panelObject = new GameObject("panel");
        var panel = _panelObject.AddComponent<ScreenPanel>();
        panel.PackagePath = "framework/Dialogs";
        panel.PackageName = "Dialogs";
        panel.ComponentName = "Content";
        Player.HostDevice = new FakeHostDevice("en", 96);
        new GameObject("hub").AddComponent<Player>();
    }

    public override void Dispose()
    {
        // HostDevice is static, so the fake notch would otherwise carry over into later tests.
        Player.HostDevice = null;
        base.Dispose();
    }

    [Fact]
    public void An_attached_screen_is_scaled_to_the_panel_root_and_spans_it_below_the_notch()
    {
        var node = new GameObject("MainScene", _panelObject).AddComponent<EventProbe>();
        node.loadModule("framework/Dialogs");
        node.attachComponent("Dialogs", "Screen", 0);

        var ui = node.m_panel!;
        Assert.Same(_panelObject.GetComponent<ScreenPanel>()!.Ui, ui.Parent);
        Assert.Equal((2f, 2f), (ui.ScaleX, ui.ScaleY));
        Assert.Equal(96f, ui.Y);
        // Below the notch 1920 - 96 = 1824 remain; in the screen's own units that is 540 * 1824 /
        // 1080 = 912, which the scale of 2 brings back to 1824.
        Assert.Equal(540f * (1920 - 96) / 1080, ui.Height, 3);
    }

    [Fact]
    public void A_screen_that_covers_the_notch_starts_at_the_top()
    {
        var node = new GameObject("LoadingScene", _panelObject).AddComponent<CoverNode>();
        node.loadModule("framework/Dialogs");
        node.attachComponent("Dialogs", "Screen", 0);

        // With the notch covered, the full 1920 is used, which is 960 at a scale of 2.
        Assert.Equal((0f, 960f), (node.m_panel!.Y, node.m_panel.Height));
    }

    [Fact]
    public void The_panel_fix_scales_the_root_to_the_screen_and_centres_it()
    {
        Kestro.Engine.Device.Device.Backend = new Kestro.Engine.Device.BasicDeviceBackend { ScreenWidth = 720, ScreenHeight = 1281 };
        Root.SetSize(720, 1281);
        var panel = _panelObject.GetComponent<ScreenPanel>()!;
        var root = panel.CreateUi();
        _panelObject.AddComponent<UIPanelFixScreen>();

        Frames(1);

        Assert.Equal(720f / 1080, root.ScaleX, 4);
        Assert.True(root.PivotAsAnchor);
        // Half of 1281 is 640.5, so the expected 640 shows that the centre is cut to a whole
        // number.
        Assert.Equal((360f, 640f), (root.X, root.Y));
    }
}
