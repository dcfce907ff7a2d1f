/*
 * Boots the composed app in a BootedAppWorld and checks its connections from the outside: server
 * wallet to home counters, host language to texts, served pictures to pages, and SDK events to
 * host analytics. Each test creates its own world, changes server settings or arguments before
 * login if it needs to, and calls EnterHome, which steps frames until the home screen and wallet
 * are ready. After that the test acts, steps more frames where an answer takes time, and looks at
 * the result. Disposing the world ends the boot before the next one starts.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;
using Kestro.LocalServer;
using Kestro.LocalServer.Accounts;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Booted;

/// <summary>What the running app connects, checked through the app as it boots; each fails when its wiring is missing.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BootedAppTests
{
    private const string CoinInfoPath = ServiceRoots.Game + "/api/ad_rebate/coin_info";

    /// <summary>
    /// Must be passed as the world's setup callback: that runs before any frame is stepped, so the
    /// wallet is in place when login happens.
    /// </summary>
    private static void SeedWallet(LocalRewardsServer server) => server.Settings.StartingWallet = new Wallet
    {
        Coin = 123456, Take = 0, TodayBonus = 300, YesterdayBonus = 200, MinAmount = 1, Rate = 10000, IsLocalZone = 1, DisplayRate = 100,
    };

    [Fact]
    public void After_login_the_wallet_is_read_and_the_home_counters_show_the_servers_bonus_and_coin()
    {
        using var world = new BootedAppWorld(SeedWallet);

        var home = world.EnterHome();

        // Shows that the wallet was really requested from the server, so the values below do not
        // rest on local defaults alone.
        Assert.NotEmpty(world.Server.Requests.ForPath(CoinInfoPath));
        var wallet = PlayerInfo.PlayerWithdrawInfo!;
        Assert.Equal((123456d, 10000, 1), (wallet.coin, wallet.rate, wallet.isLocalZone));
        Assert.True(wallet.curTime > 0);
        // Gold is the two bonuses together, 300 + 200 = 500, while money is the coin amount,
        // 123456, not divided by the rate.
        Assert.Equal((500f, 123456f), (GNode.dataPstr.GetGold(), GNode.dataPstr.GetMoney()));
        // The expected titles go through the game's own formatter, so this checks which value
        // reaches which button, not how numbers are written.
        Assert.Equal((Utils.convertNumToStr(500, "0"), Utils.convertNumToStr(123456, "0.##")), (home.m_btnGold!.Title, home.m_btnMoney!.Title));
        world.SaveScreenshot("home-wallet.png");
    }

    [Fact]
    public void The_hosts_language_reaches_the_game_texts()
    {
        using var world = new BootedAppWorld(null, "--language", "pt-BR");

        var panel = world.EnterHome().m_panel!;

        // The buttons are looked up by their child names in the screen package, so renaming them
        // there breaks this test.
        Assert.Equal("Itens", panel.GetChild<ScreenButton>("n25")!.Title);
        Assert.Equal("Sacar", panel.GetChild<ScreenButton>("n26")!.Title);
        world.SaveScreenshot("home-pt-BR.png");
    }

    [Fact]
    public void A_picture_the_local_server_serves_over_http_shows_on_the_payout_page()
    {
        // The e-mail payout page, which currencies without a page of their own use, shows the channel's icon.
        using var world = new BootedAppWorld(server => (server.Settings.DefaultAccount.CountryCode, server.Settings.DefaultAccount.Currency) = ("PH", "PHP"));
        world.EnterHome();
        var address = world.Server.BaseUrl + "/pictures/ewallet.png";

        NxWithdrawView.ShowView(new NxWithdrawInfo { amount = 1, type = NxWithdrawType.ad_rebate, id = 1, withdrawType = "GCash", payIcon = address }, null);
        // Searches again on each call and gives null until the view exists, so RunUntil can poll
        // it from the first frame.
        Image? Icon() => world.Engine.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<NxWithdrawView>(true)).FirstOrDefault()?.intPutWithdrawType;

        // The picture is downloaded while frames run, so the sprite is awaited for up to 10
        // seconds of game time.
        Assert.True(world.RunUntil(() => Icon()?.Sprite != null, 10), "the payout icon did not arrive");
        Assert.Equal((128, 128), (Icon()!.Sprite!.Texture.Width, Icon()!.Sprite!.Texture.Height));
        world.SaveScreenshot("payout-icon.png");
    }

    [Fact]
    public void The_confirmed_wipe_starts_the_app_again_at_level_one_with_zero_counters()
    {
        using var world = new BootedAppWorld(SeedWallet);
        world.EnterHome();
        // Any level other than 1 would do; without it the level check after the wipe would pass
        // even if nothing was reset.
        GNode.dataPstr.SetLevel(7);
        // The same server keeps running through the wipe, so its wallet is zeroed here; otherwise
        // the next login would bring back 500 and 123456.
        world.Server.Accounts.UpdateWallet(world.App.Session.Host.DeviceId, w => (w.Coin, w.TodayBonus, w.YesterdayBonus) = (0, 0, 0));
        // The instances are taken before the wipe, so that the checks below can tell new objects
        // from reused ones.
        var (pages, chest, pool) = (SDKUIManager.Instance, FloatModel.Instance, NxBonusPoolModel.Instance);

        SaveWipe.Run();
        // Two frames let the restart take effect, yet leave the app on the loading screen, before
        // a new login can fill the cleared state again.
        world.Run(2 * BootedAppWorld.Frame);

        Assert.True(world.Loading);
        Assert.Null(world.Home);
        Assert.Null(PlayerInfo.PlayerWithdrawInfo);
        Assert.Null(FrameConst.loginInfo);
        // The SDK's page manager and models start over too, as on a first start.
        Assert.NotSame(pages, SDKUIManager.Instance);
        Assert.NotSame(chest, FloatModel.Instance);
        Assert.NotSame(pool, NxBonusPoolModel.Instance);
        // This waits for a real second start only because the home screen and wallet were cleared
        // above; leftovers would satisfy its conditions at once.
        var home = world.EnterHome();
        Assert.Equal(1, GNode.dataPstr.GetLevel());
        Assert.Equal((0f, 0f), (GNode.dataPstr.GetGold(), GNode.dataPstr.GetMoney()));
        Assert.Equal(("0", "0"), (home.m_btnGold!.Title, home.m_btnMoney!.Title));
    }

    [Fact]
    public void Extension_events_reach_the_hosts_analytics_by_their_exact_names()
    {
        using var world = new BootedAppWorld();
        var home = world.EnterHome();
        // The cast also checks the wiring: it throws if the game module was given another kind of
        // SDK glue.
        var glue = (SdkGameModule)home._gameModule!.sdkGameModule!;

        glue.DiamondClick();
        SdkFacadeNeighbours.Extensions!.ReportAF(SDKExtendsReportAFEvent.novice_task_withdraw_success, null);
        world.Run(0.5f);

        // Each analytics line is a JSON object whose "channel" tells the two routes apart: the
        // click must arrive as "event", the ReportAF call as "attribution".
        var lines = world.App.Session.Host.Analytics.Lines.Select(l => System.Text.Json.Nodes.JsonNode.Parse(l)!).ToList();
        Assert.Contains(lines, l => (string?)l["channel"] == "event" && (string?)l["name"] == "Points_Mall_entrance_click");
        Assert.Contains(lines, l => (string?)l["channel"] == "attribution" && (string?)l["name"] == "novice_task_withdraw_success");
        Assert.NotNull(world.Home);
    }

    [Fact]
    public void A_home_entrance_whose_page_template_is_missing_hides_even_when_switched_on()
    {
        using var world = new BootedAppWorld();
        var glue = (SdkGameModule)world.EnterHome()._gameModule!.sdkGameModule!;
        var entrance = Assert.IsType<NxExtendsEntrance>(glue._pointsMallEntrance);
        // The row comes from a static lookup and is changed in place, so its view path is saved
        // here and put back in the finally block, even when an assertion fails.
        var row = SDKExtendsResConfig.GetConfig(ExtendsSceneType.PointsMall)!;
        var view = row.view;
        try
        {
            row.view = "sdk/extends/NoSuchPage";
            // The entrance does not watch the row; FlushUI makes it decide again with the changed
            // path.
            entrance.FlushUI();
            Assert.False(entrance.GameObject.ActiveSelf);
            // The scene is still switched on, so the entrance is hidden because of the missing
            // template and not because the feature is off.
            Assert.True(NxSDKExtends.SceneEntrance(ExtendsSceneType.PointsMall));
        }
        finally
        {
            row.view = view;
        }
    }
}
