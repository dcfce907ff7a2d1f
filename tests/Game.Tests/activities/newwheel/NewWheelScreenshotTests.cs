/*
 * Draws the new lucky wheel page over a level 3 board, at rest and after a landed spin, and saves
 * one PNG for each. The test gives the model its pacing row and its slices before ShowView, then
 * runs the loop until the page has settled. For the landed picture it calls Play directly with a
 * prepared reward, so no ad or server reply takes part.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities.NewWheel;

/// <summary>Renders the new wheel page over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewWheelScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);

    public NewWheelScreenshotTests()
    {
        SkiaGraphics.Install();
        NxNewWheelModel.ResetInstance();
        FrameConst.loginInfo = new LoginInfo();
        FrameConst.loginInfo.configDto.gameScenesMap.new_lucky_wheel = 1;
        PlayerPrefs.SetInt(NxNewWheelView.RecordGuideKey, 1);
    }

    public void Dispose()
    {
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        // Shared state and cached prefabs are cleared while the engine still exists; the engine is
        // disposed last.
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    [Theory]
    [InlineData("idle", 540, 1000)]
    [InlineData("landed", 540, 1000)]
    public void The_new_wheel_page_draws_finished_over_the_board(string moment, int x, int y)
    {
        _world.AddBoard();
        _ = new GameObject(SDKGaming.ObjectName);
        var model = NxNewWheelModel.Instance;
        model.SceneConfig = new NxGameSceneConfig { levelMaxPerRound = 3, levelMaxPerDay = 10 };
        // Ids run from 1 and types alternate 1, 2, so slice 4 is the one with rate 1.0 and type 2,
        // where the landed case stops.
        model.ItemConfig = new NxNewWheelConfigs
        {
            id = 7,
            wheelRewards = [.. new[] { 0.1, 0.5, 0.2, 1.0, 0.3, 2.0, 0.5, 0.8 }.Select((r, i) => new NxNewWheelInfo { id = i + 1, rate = r, type = i % 2 == 1 ? 2 : 1 })],
        };
        SDKUIManager.Instance.ShowView(ExtendsSceneType.NewLuckyWheel, null);

        using var renderer = new FrameRenderer(1080, 1920);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(4f);
        if (moment == "landed")
        {
            var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewLuckyWheel)!.GetComponent<NxNewWheelView>()!;
            // A spin holds this lock while it runs; calling Play without the button means setting
            // it by hand.
            page.isLockView = true;
            page.Play(new NxNewWheelReward { wheelId = 4, addCoin = 0 });
            // NewWheelTests finds the wheel at rest after 4.1 and the prize handed out by 5.3, so
            // 4.5 catches the wheel landed.
            _world.Run(4.5f);
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-NewWheel-" + moment + ".png"));
        var pixel = renderer.Surface.GetPixel(x, y);
        Assert.True(pixel.A > 0.9f, $"{moment} not drawn at {x},{y}: {pixel}");
    }
}
