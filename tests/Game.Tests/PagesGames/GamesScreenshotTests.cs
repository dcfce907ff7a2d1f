/*
 * Opens one SDK page in a real board engine, lets it run and draw, saves the frame as a PNG and
 * checks one pixel's opacity. The models, page manager and SDK object are shared across the
 * process, so the test sets them before ShowView and Dispose clears them afterwards. The scratch
 * card takes an extra path, where it is unlocked by hand and partly rubbed before the picture is
 * saved.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesGames;

/// <summary>Renders the game pages over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GamesScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);

    public void Dispose()
    {
        // The SDK object is found by name because the test keeps no reference to it. It goes
        // first, while the engine still exists, and the engine is disposed last.
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    [Theory]
    [InlineData("ScratchCard", 270, 880)]
    [InlineData("Slot", 270, 700)]
    public void The_game_page_draws_above_the_board(string page, int x, int y)
    {
        _world.AddBoard();
        _ = new GameObject(SDKGaming.ObjectName);
        CorePages.Manager = new SDKUIManagerCorePages();
        var type = Enum.Parse<SceneType>(page);
        SlotModel.Instance.slotConfig = GamesPagesFixture.NineAwards();
        SlotModel.Instance.SceneConfig = GamesPagesFixture.Row(3);
        SDKUIManager.Instance.ShowView(type, null);

        using var renderer = new FrameRenderer(540, 960);
        // Attached before the first Run, so the frames that follow reach the surface.
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(1f);
        if (type == SceneType.ScratchCard)
        {
            // Half a card rubbed away shows the grid under the foil.
            var mask = SDKUIManager.Instance.GetView(type)!.GetComponent<NxScratcherView>()!.currentCard!.scratchers!;
            // Hiding the panel and clearing isLock stands in for a watched ad, since no ad flow
            // runs here.
            SDKUIManager.Instance.GetView(type)!.GetComponent<NxScratcherView>()!.lockView!.SetActive(false);
            mask.isLock = false;
            mask.OnPointerDown(new Kestro.Engine.UI.Input.PointerEventData { Position = GamesPagesFixture.OnMask(mask, 100, 120) });
            // Twenty drags run from (100, 120) to (632, 348), as the last i is 19.
            for (var i = 0; i < 20; i++)
                mask.OnDrag(new Kestro.Engine.UI.Input.PointerEventData { Position = GamesPagesFixture.OnMask(mask, 100 + i * 28, 120 + i * 12) });
            _world.Run(0.1f);
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-" + page + "-over-board.png"));
        var pixel = renderer.Surface.GetPixel(x, y);
        Assert.True(pixel.A > 0.9f, $"{page} not drawn at {x},{y}: {pixel}");
    }
}
