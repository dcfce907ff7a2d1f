/*
 * Draws the guess-the-colour page over a running board and saves one picture per moment, before a
 * pick and after the reveal. The page state is set directly on the model, so no server reply is
 * needed. The automatic check covers a single pixel, and the rest is left to the person who looks
 * at the picture.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities.GuessColor;

/// <summary>Renders the guess-the-colour page over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GuessColorScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);

    public GuessColorScreenshotTests()
    {
        SkiaGraphics.Install();
        NxGuessColorModel.ResetInstance();
        FrameConst.loginInfo = new LoginInfo();
        FrameConst.loginInfo.configDto.gameScenesMap.guess_color = 1;
    }

    public void Dispose()
    {
        // The test creates this object by name and keeps no reference, so it is found by name
        // again.
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    [Theory]
    [InlineData("pick", 540, 1400)]
    [InlineData("revealed", 540, 700)]
    public void The_guess_the_colour_page_draws_finished_over_the_board(string moment, int x, int y)
    {
        _world.AddBoard();
        _ = new GameObject(SDKGaming.ObjectName);
        NxGuessColorModel.Instance.ItemConfig = new NxGuessColorConfigs { freeTimes = 1, rewardHistory = [2, 4, 1, 3] };
        SDKUIManager.Instance.ShowView(ExtendsSceneType.GuessColor, null);

        using var renderer = new FrameRenderer(1080, 1920);
        // Disposed before the renderer, as using variables are released in reverse order; the loop
        // thus stops drawing before its target goes away.
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(1f);
        if (moment == "revealed")
        {
            var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.GuessColor)!.GetComponent<NxGuessColorView>()!;
            page.tipsHand!.SetActive(false);
            // Starts the ending directly, without a tap or a request. Reward type 0 is a lost
            // pick, which leaves the page open for the picture.
            page.StartCoroutine(page.GameEnd(new NxGuessColorReward { result = 2, rewardType = 0 }));
            _world.Run(8.5f);
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        // Saved before the assertion, so a failing run still leaves a picture to look at.
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-GuessColor-" + moment + ".png"));
        var pixel = renderer.Surface.GetPixel(x, y);
        Assert.True(pixel.A > 0.9f, $"{moment} not drawn at {x},{y}: {pixel}");
    }
}
