/*
 * Draws the daily bonus page with the Skia renderer, saves one picture per area and checks a
 * single pixel of it. The constructor installs the graphics and sets up a login with both switches
 * on. The test then puts a configuration straight into the model, so the view opens without a
 * request, and runs the world before the picture is taken.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

/// <summary>Renders the daily bonus page's three areas over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DailyBonusScreenshotTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs and disposed last, after the SDK object and the
    /// process state are gone.
    /// </summary>
    private readonly Board.BoardEngine _world = new(level: 3);

    public DailyBonusScreenshotTests()
    {
        SkiaGraphics.Install();
        NxDailyBonusModel.ResetInstance();
        FrameConst.loginInfo = new LoginInfo();
        FrameConst.loginInfo.accountDto.symbol = "฿";
        FrameConst.loginInfo.configDto.gameScenesMap.daily_bonus = 1;
        FrameConst.loginInfo.configDto.gameScenesMap.new_user_envelope = 1;
    }

    public void Dispose()
    {
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    [Theory]
    [InlineData("bonus", 0, 0, 1, 540, 1200)]
    [InlineData("popup", 0, 0, 1, 540, 1400)]
    [InlineData("envelope", 0, 1, 0, 540, 1600)]
    public void Each_area_of_the_daily_bonus_page_draws_finished(string area, int takeBonus, int offered, double amount, int x, int y)
    {
        _world.AddBoard();
        _ = new GameObject(SDKGaming.ObjectName);
        // The values choose the area. A taken bonus gives the plain bonus page, an untaken 1.5
        // against a minimum of 1 gives the pop-up, and an envelope not yet taken gives the
        // envelope area.
        NxDailyBonusModel.Instance.commonData = new NxDailyBonusConfigModel
        {
            isTakeBonus = area == "bonus" ? 1 : takeBonus,
            isTakeEnvelope = 1 - offered,
            dailyBonusAmount = amount + 0.5,
            minWithdrawAmount = 1,
            dailyBonusTotalAmount = 25.5,
            newUserEnvelopeAmount = 2,
            myRank = 0.8765,
            rankList =
            [
                new NxDailBonusRankModel { rank = 1, name = "tanakorn88", dailyBonusTotalAmount = 128.5 },
                new NxDailBonusRankModel { rank = 2, name = "mira.k", dailyBonusTotalAmount = 96.4 },
                new NxDailBonusRankModel { rank = 3, name = "J", dailyBonusTotalAmount = 71.2 },
            ],
        };
        SDKUIManager.Instance.ShowView(ExtendsSceneType.DailyBonus, null);

        using var renderer = new FrameRenderer(1080, 1920);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(1f);
        // The one-time tutorial and the button guide are their own pages; the page itself is what is looked at here.
        SDKUIManager.Instance.DestroyView(SceneCommonType.GuideView_DailyBonus);
        SDKUIManager.Instance.DestroyView(SceneCommonType.GuideView_ButtonClick);
        _world.Run(0.5f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        // Saved before the assertion, so the picture is there to look at even when the pixel check
        // fails.
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-DailyBonus-" + area + ".png"));
        // The point is chosen per area, and an alpha above 0.9 shows only that something nearly
        // opaque was drawn there.
        var pixel = renderer.Surface.GetPixel(x, y);
        Assert.True(pixel.A > 0.9f, $"{area} not drawn at {x},{y}: {pixel}");
    }
}
