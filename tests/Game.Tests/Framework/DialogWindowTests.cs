/*
 * Checks the size, opening animation and notch placement of the window that UIWindow.create builds
 * around a dialog type. Each test runs in a fresh world from FrameworkFixture, creates a window
 * and reads it, its ContentPane or the dialog's m_dialogUI. Only the animation test shows the
 * window and steps the clock; the layout tests read their results straight after create.
 */
using Kestro.Engine.Device;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class DialogWindowTests : FrameworkFixture
{
    public override void Dispose()
    {
        // HostDevice is static, so a device left set here would carry its notch and locale into
        // later tests.
        Player.HostDevice = null;
        base.Dispose();
    }

    /// <summary>
    /// The height is 1080 times the screen's height over its width, so 720 by 1280 gives 1080 *
    /// 1280 / 720 = 1920. The scale is the screen width over 1080, here 0.6667, but it stays 1 once
    /// FitToWindow has fitted the root.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, false, 2400f, 1f)]
    [InlineData(720, 1280, false, 1920f, 0.6667f)]
    [InlineData(720, 1280, true, 1920f, 1f)]
    public void The_window_is_1080_wide_follows_the_screen_aspect_and_scales_to_the_screen(int width, int height, bool fittedRoot, float windowHeight, float scale)
    {
        Device.Backend = new BasicDeviceBackend { ScreenWidth = width, ScreenHeight = height };
        if (fittedRoot) Root.FitToWindow(width, height);
        else Root.SetSize(width, height);

        var window = UIWindow.create<ContentDialog>(null);

        Assert.Equal((1080f, windowHeight), (window.Width, window.Height));
        Assert.Equal((1080f, windowHeight), (window.ContentPane!.Width, window.ContentPane.Height));
        Assert.Equal(scale, window.ScaleX, 3);
        Assert.Equal(scale, window.ScaleY, 3);
    }

    [Fact]
    public void The_backdrop_fades_in_under_the_content_which_pops_in_and_becomes_touchable()
    {
        var window = UIWindow.create<ContentDialog>(null);
        window.Show();
        var dialog = (ContentDialog)window.Dialog!;
        var bg = (ScreenGraph)window.ContentPane!.GetChildAt(0);
        var content = dialog.m_dialogUI!;

        Assert.Equal("bg", bg.Name);
        // The 0.6 sits in the fill colour and is separate from the node's Alpha, which the fade
        // raises to 1.
        Assert.Equal(0.6f, bg.Color.A, 3);
        Assert.True(dialog.Shown);
        Assert.Equal((0f, 0.2f, false), (content.Alpha, content.ScaleX, content.Touchable));

        // The pop-in is over by 0.32 s while the backdrop is still part way through its slower
        // fade.
        Step(0.32f);
        Assert.Equal((1f, true, true), (content.ScaleX, content.Touchable, dialog.OpeningDone));
        Assert.InRange(bg.Alpha, 0.4f, 0.7f);

        Step(0.3f);
        Assert.Equal((1f, 1f), (bg.Alpha, content.Alpha));
    }

    [Fact]
    public void Content_sits_below_the_notch_unless_the_dialog_covers_it_itself()
    {
        Player.HostDevice = new FakeHostDevice("en", 96);
        var hub = new GameObject("hub").AddComponent<Player>();
        Assert.Equal(96, hub.NotchHeight);

        var below = UIWindow.create<ContentDialog>(null).Dialog!.m_dialogUI!;
        var covering = UIWindow.create<FullScreenContentDialog>(null).Dialog!.m_dialogUI!;

        Assert.Equal((96f, 1920f - 96), (below.Y, below.Height));
        Assert.Equal((0f, 1920f), (covering.Y, covering.Height));
        Assert.Equal(1080f, below.Width);
    }
}
