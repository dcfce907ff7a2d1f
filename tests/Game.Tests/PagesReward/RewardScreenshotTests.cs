using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesReward;

/// <summary>Renders the reward pages over a level of the board to TestResults/golden for a person to look at.</summary>
public sealed class RewardScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);

    public void Dispose()
    {
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        SDKUIManager.Reset();
        SDKResConfig.Reset();
        SDKCommonResConfig.Reset();
        SettlementModel.Reset();
        CorePages.Manager = null;
        NxRewardView.rewardCoins = 0;
        NxRewardView.rewardBonus = 0;
        NxRewardView.isCanDouble = false;
        Prefabs.ClearCache();
        _world.Dispose();
    }

    public static TheoryData<string> Pages => new() { "reward", "settlement" };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_page_draws_its_panel_above_the_board(string page)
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
        }

        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(0.5f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-" + page + "-over-board.png"));

        // The panel's cream fill sits in the middle of the screen, above the board.
        var panel = renderer.Surface.GetPixel(75, 480);
        Assert.True(panel.R > 0.9f && panel.G > 0.85f, $"{page} panel not drawn on top: {panel}");
    }
}
