/*
 * Renders SDK pages over a level 3 board and saves each picture as a PNG under the test output
 * folder. The constructor clears the shared registries, sets up a login and creates the scene
 * object; each test then fills the models, shows a page with a renderer attached to the engine
 * loop, runs the loop and saves the surface. Models must be filled before ShowView, and the loop
 * must run before SavePng. The pictures are not compared with anything; the assertions check that
 * a view exists or that a tab or label has the expected value.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.activities.newuser;

/// <summary>Renders the new-user and points-mall pages over a board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewUserScreenshotTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// constructor adds the board and the scene object.
    /// </summary>
    private readonly Board.BoardEngine _world = new(level: 3);

    public NewUserScreenshotTests()
    {
        // These registries are static and may hold entries from an earlier test, so they are
        // cleared before the page components are registered.
        SDKUIManager.Reset();
        SDKExtendsResConfig.Reset();
        SDKCommonResConfig.Reset();
        NewUserPageComponents.RegisterAll();
        PointsMallPageComponents.RegisterAll();
        SdkPageNeighbours.Placeholders = new SdkPages.RecordingPlaceholders();
        FrameConst.loginInfo = new LoginInfo();
        FrameConst.loginInfo.accountDto.symbol = "$";
        _world.AddBoard();
        // 1080 by 1920 has the same 9:16 shape as the 540 by 960 surfaces below, which show it at
        // half size. Dispose finds the object again by this name, as no field keeps it.
        new GameObject(SDKGaming.ObjectName).Transform.Size = new System.Numerics.Vector2(1080, 1920);
    }

    public void Dispose()
    {
        // The points mall test raises this static level to 7; it goes back to 0 for whichever test
        // runs next.
        PlayerInfo.GameLevel = 0;
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    /// <summary>
    /// The reward type is part of the file name, so the two NoviceTaskReward rows give
    /// newuser-NoviceTaskReward-1.png and newuser-NoviceTaskReward-2.png instead of sharing one
    /// file.
    /// </summary>
    public static TheoryData<ExtendsSceneType, int> Pages => new()
    {
        { ExtendsSceneType.NoviceTaskReward, 1 },
        { ExtendsSceneType.NoviceTaskReward, 2 },
        { ExtendsSceneType.NoviceTask, 1 },
        { ExtendsSceneType.ConfirmInformation, 2 },
        { ExtendsSceneType.PointsMallRecord, 1 },
        { ExtendsSceneType.PointsMallRule, 1 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_page_draws_its_panel_above_the_board(ExtendsSceneType key, int rewardType)
    {
        // Both models are filled for every row, whichever page it opens, and before ShowView so
        // that the page finds its data. Type 1 gets a cash amount of 2.5, type 2 a coin amount of
        // 800.
        NoviceTaskModel.Instance.commonData = new NxNewUserAmount { cash = rewardType == 1 ? 2.5 : 800, rewardType = rewardType };
        NxPointsMallRecordModel.Instance.commonData = new NxInvitationAdWithdrawRecord
        {
            symbol = "$",
            beanList =
            [
                new() { amount = "10", ctime = "2026-12-27 09:12:44", withdrawType = "giftcard", transferStatus = 1 },
                new() { amount = "25", ctime = "2026-12-26 18:03:10", withdrawType = "goods", transferStatus = 2 },
                new() { amount = "0.5", ctime = "2026-12-25 08:40:02", withdrawType = "TrueMoney", transferStatus = 3 },
            ],
        };
        SDKUIManager.Instance.ShowView(key, null);

        using var renderer = new FrameRenderer(540, 960);
        // Using declarations are disposed in reverse order, so the renderer is detached from the
        // loop before it is disposed itself.
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        // Frames reach the surface only while the loop runs, so this has to come before SavePng.
        _world.Run(0.6f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, $"newuser-{key}-{rewardType}.png"));
        Assert.NotNull(SDKUIManager.Instance.GetExtendsView(key));
    }

    /// <summary>
    /// Money is drawn with and without a new-user amount, because only the novice rows set one. The
    /// suffix keeps the results apart: pointsmall-Money-novice.png and pointsmall-Money.png.
    /// </summary>
    [Theory]
    [InlineData(PointsMallEnum.Money, true)]
    [InlineData(PointsMallEnum.Money, false)]
    [InlineData(PointsMallEnum.GiftCard, false)]
    [InlineData(PointsMallEnum.Goods, false)]
    public void The_points_mall_draws_each_tab(PointsMallEnum tab, bool novice)
    {
        PlayerInfo.GameLevel = 7;
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxPointsMallView.NewHandGuideKey, 1);
        NxPointsMallModel.Instance.commonData = extends.pointsmall.PointsMallPageFixture.Page();
        // Assigned in both cases, since the model is a singleton and null has to replace whatever
        // amount it held.
        NxPointsMallModel.Instance.newUserAmount = novice ? new NxNewUserAmount { cash = 0.5, rewardType = 1 } : null;
        SDKUIManager.Instance.ShowView(ExtendsSceneType.PointsMall, null);
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        // Gives the page time to come up before a tab is tapped; the second run then draws the
        // chosen tab.
        _world.Run(0.2f);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMall)!.GetComponent<NxPointsMallView>()!;
        page.TapsBtnClick(tab);
        _world.Run(0.3f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, $"pointsmall-{tab}{(novice ? "-novice" : "")}.png"));
        Assert.Equal(tab, page._pointsMallEnum);
    }

    [Fact]
    public void The_currency_mall_and_its_records_draw()
    {
        NxCurrencyMallModel.GameCoin = 1500;
        var page = extends.pointsmall.PointsMallPageFixture.Page();
        // The numbers agree with each other: 1500 coins at an exchange of 0.001 are worth 1.5, the
        // amount set next, with the coin rate at its default of 1.
        page.exchange = 0.001;
        page.amount = 1.5;
        NxCurrencyMallModel.Instance.commonData = page;
        NxCurrencyMallRecordModel.Instance.commonData = new NxInvitationAdWithdrawRecord
        {
            symbol = "$",
            beanList = [new() { amount = "2", ctime = "2026-12-27 09:12:44", transferStatus = 0 }, new() { amount = "0.5", ctime = "2026-12-26 11:02:17", transferStatus = 2 }],
        };
        using var renderer = new FrameRenderer(540, 960);
        // One renderer serves both pages, so it is attached before the first is shown. Each
        // ShowView is followed by its own run and its own PNG.
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);

        SDKUIManager.Instance.ShowView(ExtendsSceneType.CurrencyMall, null);
        _world.Run(0.3f);
        renderer.Surface.SavePng(Path.Combine(folder, "currencymall.png"));
        SDKUIManager.Instance.ShowView(ExtendsSceneType.CurrencyMallRecord, null);
        _world.Run(0.3f);
        renderer.Surface.SavePng(Path.Combine(folder, "currencymall-record.png"));

        // The mall view can still be fetched after the record page was shown, so its coin label is
        // checked at the end.
        var mall = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.CurrencyMall)!.GetComponent<NxCurrencyMallView>()!;
        Assert.Equal("x" + 1500.0.ToCurrencyString(true), mall.money!.Value);
        // Setting GameCoin wrote to PlayerPrefs, which outlives the model, so the key is removed
        // to bring the coins back to 0.
        Kestro.Engine.Storage.PlayerPrefs.DeleteKey(NxCurrencyMallModel.GameCoinKey);
    }

    [Theory]
    [InlineData(Brovik.ECountryCode.RU)]
    [InlineData(Brovik.ECountryCode.TH)]
    [InlineData(Brovik.ECountryCode.VN)]
    public void The_novice_page_and_the_mall_draw_in_other_languages(Brovik.ECountryCode language)
    {
        Kestro.Engine.Storage.PlayerPrefs.SetInt(Brovik.LanguagesTool.LanguagesKey, (int)language);
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxPointsMallView.NewHandGuideKey, 1);
        // The reset comes after the language key is written, so that the tool takes up the stored
        // code when the pages ask for their texts.
        Brovik.LanguagesTool.Reset();
        try
        {
            NoviceTaskModel.Instance.commonData = new NxNewUserAmount { cash = 2.5, rewardType = 1 };
            NxPointsMallModel.Instance.commonData = extends.pointsmall.PointsMallPageFixture.Page();
            NxPointsMallModel.Instance.newUserAmount = new NxNewUserAmount { cash = 0.5, rewardType = 1 };
            using var renderer = new FrameRenderer(540, 960);
            using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
            var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
            Directory.CreateDirectory(folder);
            SDKUIManager.Instance.ShowView(ExtendsSceneType.PointsMall, null);
            _world.Run(0.3f);
            renderer.Surface.SavePng(Path.Combine(folder, $"pointsmall-{language}.png"));
            // The reward page is opened while the mall is still shown, and the next run draws it
            // for the second picture.
            SDKUIManager.Instance.ShowView(ExtendsSceneType.NoviceTaskReward, null);
            _world.Run(0.3f);
            renderer.Surface.SavePng(Path.Combine(folder, $"newuser-NoviceTaskReward-{language}.png"));
            Assert.NotNull(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NoviceTaskReward));
        }
        finally
        {
            // Runs even when a check fails. The key goes first and the reset second, so that later
            // tests do not draw in this row's language.
            Kestro.Engine.Storage.PlayerPrefs.DeleteKey(Brovik.LanguagesTool.LanguagesKey);
            Brovik.LanguagesTool.Reset();
        }
    }

    [Fact]
    public void The_card_intro_in_guide_mode_shows_the_reward_it_pays()
    {
        // Init hands the mode and the amount over through a static call, so it has to come before
        // ShowView creates the page.
        NxCreditCardMaskView.Init(true, new NxNewUserAmount { cash = 2.5, rewardType = 1 });
        SDKUIManager.Instance.ShowView(SceneCommonType.CreditCardMask, null);
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(0.3f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "newuser-CreditCardMask-guide.png"));
        // This page is keyed by SceneCommonType, so it is fetched with GetCommonView and not with
        // GetExtendsView.
        var mask = SDKUIManager.Instance.GetCommonView(SceneCommonType.CreditCardMask)!.GetComponent<NxCreditCardMaskView>()!;
        Assert.Equal("$" + 2.5.ToCurrencyString(true), mask.labAmount!.Value);
    }
}
