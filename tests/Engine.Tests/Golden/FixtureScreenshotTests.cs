/*
 * Builds a fixture's widgets under a real engine host, runs the loop with a Skia renderer
 * attached, and saves the resulting frame as a PNG. xUnit makes a new instance per test, so each
 * fixture gets its own host. One test goes through ScreenPackage and the other through Prefabs;
 * both end in AssertRendersInk.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;
using Kestro.Engine.UI.Templates;

namespace Kestro.Engine.Tests.Golden;

/// <summary>
/// Renders the widget fixtures through the real engine and Skia, and writes them to TestResults/golden for a
/// person to look at. The checks only catch a blank or broken frame; the picture is for eyes.
/// </summary>
[Collection(EngineSlotsCollection.Name)]
public sealed class FixtureScreenshotTests : IDisposable
{
    private readonly EngineHost _engine = new(new EngineHostOptions());

    public void Dispose()
    {
        // Runs while the host is still alive, because disposing the host puts back the package
        // registry it found.
        ScreenPackage.RemoveAll();
        _engine.Dispose();
    }

    [Fact]
    public void The_screen_package_fixture_renders_every_widget()
    {
        ScreenPackage.Add("test/AllWidgets");
        var main = ScreenPackage.CreateObject("AllWidgets", "Main");
        _engine.ScreenRoot.AddChild(main);
        AssertRendersInk("screen-package-widgets.png");
    }

    [Fact]
    public void The_template_fixture_renders_every_widget()
    {
        var canvasRoot = new Kestro.Engine.Scene.GameObject("TemplateCanvas");
        canvasRoot.AddComponent<Canvas>();
        canvasRoot.Transform.AnchorMax = System.Numerics.Vector2.One;
        canvasRoot.Transform.SizeDelta = System.Numerics.Vector2.Zero;
        Prefabs.Instantiate("test/AllWidgets", canvasRoot);
        AssertRendersInk("template-widgets.png");
    }

    private void AssertRendersInk(string fileName)
    {
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_engine.Loop, _engine.Ui.Draw);
        // Half a second of frames; the renderer must already be attached for them to be drawn.
        for (var i = 0; i < 30; i++) _engine.Loop.Step(1f / 60);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        // Saved before the check, so a failing frame can still be looked at.
        renderer.Surface.SavePng(Path.Combine(folder, fileName));

        var distinct = new HashSet<uint>();
        // Samples every sixteenth pixel both ways, 60 rows of 34, and needs at least nine
        // different colours.
        for (var y = 0; y < 960; y += 16)
            for (var x = 0; x < 540; x += 16)
                distinct.Add(renderer.Surface.GetPixel(x, y).ToRgba32());
        Assert.True(distinct.Count > 8, $"{fileName} looks blank: {distinct.Count} colours");
    }
}
