using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.TestPanel;

/// <summary>Renders the test panel over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TestPanelScreenshotTests : IDisposable
{
    // The engine host installs its own picture source; later tests must not inherit it.
    private readonly Func<string, Kestro.Engine.Rendering.Sprite?>? _pictures = Prefabs.SpriteSource;
    private readonly Board.BoardEngine _world = new(level: 3);

    public void Dispose()
    {
        Prefabs.SpriteSource = _pictures;
        Prefabs.ClearCache();
        _world.Dispose();
    }

    [Fact]
    public void The_panel_covers_the_board_with_its_dark_screen_and_buttons()
    {
        _world.AddBoard();
        Assert.NotNull(TestPanelDev.OpenIfEnabled(null, new TestPanelSettings { enabled = true }));

        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(0.5f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-testpanel-over-board.png"));

        // The backdrop between the balance cards and the board beneath is dark; the first login button is blue.
        var backdrop = renderer.Surface.GetPixel(530, 900);
        Assert.True(backdrop.R < 0.15f && backdrop.G < 0.15f, $"backdrop not dark: {backdrop}");
        var login = renderer.Surface.GetPixel(40, 284);
        Assert.True(login.B > 0.5f && login.B > login.R, $"login button not drawn: {login}");
    }
}
