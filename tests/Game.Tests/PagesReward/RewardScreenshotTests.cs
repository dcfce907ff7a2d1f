/*
 * Shows a reward page over a level-3 board, saves the frame as a PNG and samples one pixel to see
 * whether the page came out on top. For each row of Pages the test adds the board, puts the SDK
 * object in the scene, shows the page, attaches the renderer and lets the world run before it
 * reads the surface. The page manager and the models are reached through static members, so
 * Dispose clears that state between rows.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesReward;

/// <summary>Renders the reward pages over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RewardScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);

    /// <summary>
    /// The SDK object goes while its world still exists; the board is disposed last, after the
    /// static state and cached prefabs are dropped.
    /// </summary>
    public void Dispose()
    {
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    /// <summary>
    /// The pixel for "float" is a filler, because the test returns before reading it.
    /// </summary>
    public static TheoryData<string, int, int> Pages => new()
    {
        // page, and a pixel (at 540 x 960) that the page's panel or chest covers
        { "reward", 75, 480 },
        { "settlement", 75, 480 },
        { "popup", 270, 400 },
        { "offline", 240, 460 },
        { "bubble", 92, 118 },
        { "float", 0, 0 },
        { "rate", 75, 480 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_page_draws_its_panel_above_the_board(string page, int x, int y)
    {
        _world.AddBoard();
        _ = new GameObject(SDKGaming.ObjectName);
        CorePages.Manager = new SDKUIManagerCorePages();
        switch (page)
        {
            case "reward": NxRewardView.ShowView(12500, 3.25, true, "FloatBox"); break;
            case "settlement":
                SettlementModel.Show(new OvDataCommon
                {
                    award = new OvAward { amount = 800, doubles = 1 },
                    userCoin = new OvUserCoin { coin = 15300 },
                }, SceneType.Achievement, null);
                break;
            case "popup": SDKUIManager.Instance.ShowView(SceneType.PopupBox, null); break;
            case "offline": SDKUIManager.Instance.ShowView(SceneType.OfflineBox, null); break;
            case "bubble":
                SDKUIManager.Instance.ShowView(SceneType.BubbleBox, null);
                break;
            case "float": SDKUIManager.Instance.ShowView(SceneType.FloatBox, null); break;
            case "rate":
                // The page takes its texts from this static model, so it is set before ShowView.
                NxRateView.rateModel = new NxRateModel { title = "Enjoying Color Blocks?", content = "Your rating helps us make the puzzle better." };
                SDKUIManager.Instance.ShowView(SceneCommonType.RateView, null);
                break;
        }

        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        // The run time picks the moment that is photographed: 0.5 s for the popup, 3 s for the
        // float and 2 s for the rest.
        _world.Run(page == "float" ? 3f : page == "popup" ? 0.5f : 2f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-" + page + "-over-board.png"));

        if (page == "float") return; // it is somewhere along its flight
        // The panel's or the chest's warm fill sits above the board there.
        var panel = renderer.Surface.GetPixel(x, y);
        // Warm means red above half and above blue: (0.9, 0.7, 0.3) passes, while plain white
        // fails because its red does not exceed its blue.
        Assert.True(panel.R > 0.5f && panel.R > panel.B, $"{page} panel not drawn on top: {panel}");
    }
}
