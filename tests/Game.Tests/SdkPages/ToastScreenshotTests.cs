using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>Renders the toast over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ToastScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);

    public void Dispose()
    {
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    [Fact]
    public void The_toast_draws_above_the_board()
    {
        _world.AddBoard();
        _ = new GameObject(SDKGaming.ObjectName);
        NxToastView.Show("Reward claimed! +1,000 coins", false, 2);

        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(0.5f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-toast-over-board.png"));

        // The toast panel is dark and nearly opaque wherever it sits over the board.
        var panel = renderer.Surface.GetPixel(95, 718);
        Assert.True(panel.R < 0.3f && panel.G < 0.3f, $"toast panel not drawn on top: {panel}");
    }
}
