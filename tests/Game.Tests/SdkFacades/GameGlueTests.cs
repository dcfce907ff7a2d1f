/*
 * Drives the home screen's SDK glue through its game-side inputs: cookie taps on the event bus,
 * level messages, gold changes and wallet replies. The constructor logs in, opens the scene
 * switches, loads a pacing configuration and builds a small home node, so the component's own
 * start-up has run before a test begins. The recording pages and features then collect what the
 * glue asked for, and the tests compare those lists in order. Models and player data are static,
 * so they are reset around each test.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.SdkFacades;

[Collection(ProcessWideCollection.Name)]
public sealed class GameGlueTests : IDisposable
{
    private readonly FacadeFixture _f = new();
    private readonly EventMgr _bus;
    private readonly DataPresenter _store;
    private readonly SdkGameModule _glue;
    private readonly Button _diamond;
    private readonly Text _diamondTxt;

    public GameGlueTests()
    {
        // The models are singletons and outlive a test, so a configuration or request count left
        // by an earlier one would change which chests open here.
        ResetModels();
        _bus = GameHarness.NewBus();
        _store = GameHarness.NewStore();
        SdkFixture.LogIn();
        var scenes = FrameConst.loginInfo!.configDto.gameScenesMap;
        scenes.Openbox__float = scenes.Openbox__bubble = scenes.Openbox__popup = 1;
        scenes.Balance = 1;

        // Every chest opens whenever it is asked, so the requests show directly as pages.
        EnterSDKConfigManager.Instance.GetConfig(null);
        // No firstTimes, lockTimes or lockInterval is given and the daily cap is -1, so pacing
        // refuses nothing. A chest that is missing from a tap's result was therefore not asked for
        // by the glue.
        _f.ServerReplies("""{"code":0,"data":{"gameSceneConfigList":[""" +
                         string.Join(",", new[] { "Openbox__float", "Openbox__bubble", "Openbox__popup" }
                             .Select(c => $$"""{"gameCode":"{{c}}","levelMaxPerDay":-1}""")) + "]}}");

        var home = new GameObject("home");
        _diamond = new GameObject("diamond", home).AddComponent<Button>();
        _diamondTxt = new GameObject("diamondTxt", home).AddComponent<Text>();
        _glue = home.AddComponent<SdkGameModule>();
        // The entrances and the two diamond fields are set by hand, and this has to happen before
        // the steps below, which run the start-up that uses the glue.
        _glue._pointsMallEntrance = new RecordingEntrance("pointsMall");
        _glue._integralWallEntrance = new RecordingEntrance("integralWall");
        _glue._oldFriendEntrance = new RecordingEntrance("oldFriend");
        _glue._bonusPoolEntrance = new RecordingEntrance("bonusPool");
        _glue._newcomerWelfareEntrance = new RecordingEntrance("newcomerWelfare");
        _glue.diamond = _diamond;
        _glue.diamondTxt = _diamondTxt;
        // The node's own start runs the glue's start-up 10 ms in.
        _f.Sdk.Step(2, 0.01f);
        // Start-up may already have asked for pages or features, so the records are emptied to
        // leave only what the test itself causes.
        _f.Pages.Requests.Clear();
        _f.Features.Asked.Clear();
    }

    public void Dispose()
    {
        _f.Dispose();
        ResetModels();
        ProcessState.ResetAll();
    }

    private static void ResetModels()
    {
        FloatModel.ResetInstance();
        BubbleModel.ResetInstance();
        PopupBoxModel.ResetInstance();
        OfflineBoxModel.ResetInstance();
    }

    /// <summary>
    /// Sends one cookie-clearing event and returns the feature calls followed by the page requests.
    /// The two lists are joined one after the other, so the string does not show how calls to the
    /// two recorders were interleaved.
    /// </summary>
    private string Tap()
    {
        _f.Pages.Requests.Clear();
        _f.Features.Asked.Clear();
        // Without this the chests opened by the previous tap would still count as showing, and
        // their models would refuse the next request.
        _f.Pages.Showing.Clear();
        _bus.pushEvent(EventType.EV_ELIMINATE_COOKIE, null);
        return string.Join(" ", _f.Features.Asked.Concat(_f.Pages.Requests));
    }

    [Fact]
    public void Clearing_taps_ask_for_the_hand_the_chests_and_the_welfare_page_in_their_turn()
    {
        _f.Features.NewcomerWelfareGuide = 1;

        // With the newcomer guide at 1, each tap adds one to game_level and asks for the floating
        // and bubble chests. The points mall hand comes on tap 1 only, the welfare page on tap 3
        // only, and the pop-up chest joins from tap 3 on.
        Assert.Equal("Guide:pointsMall Newcomer:game_level+1 Show:FloatBox Show:BubbleBox", Tap());
        Assert.Equal("Newcomer:game_level+1 Show:FloatBox Show:BubbleBox", Tap());
        Assert.Equal("NewcomerWelfare Newcomer:game_level+1 Show:FloatBox Show:BubbleBox Show:PopupBox", Tap());
        Assert.Equal("Newcomer:game_level+1 Show:FloatBox Show:BubbleBox Show:PopupBox", Tap());
        Assert.Equal(4, _store.GetEliminateCookieCount());
        Assert.Equal(4, PlayerInfo.GetNewcomerWelfareData("game_level"));

        // Closing the welfare page is simulated through the listener the glue passed in. Only then
        // does the glue point the hand at the welfare entrance.
        _f.Features.WelfareListener!.OnDestroy();
        Assert.Equal("Guide:newcomerWelfare", _f.Features.Asked[^1]);
    }

    [Fact]
    public void Taps_before_the_newcomer_guide_count_nothing()
    {
        // NewcomerWelfareGuide keeps its default of 0 here, so the tap is not counted towards
        // game_level.
        Tap();

        Assert.Equal(0, PlayerInfo.GetNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.game_level));
        // An unknown task name returns 0 and stores nothing, as the read on the next line
        // confirms.
        Assert.Equal(0, PlayerInfo.SetNewcomerWelfareData("no_such_task", 5));
        Assert.Equal(0, PlayerInfo.GetNewcomerWelfareData("no_such_task"));
    }

    [Fact]
    public void Installed_offer_wall_apps_and_invitation_items_count_once_each()
    {
        _f.Features.NewcomerWelfareGuide = 1;
        _f.Sdk.Host.Results["isInstalled"] = false;
        // The pair holds the package name and the invitation type. Type 1 (com.b) counts although
        // the host says it is not installed, while type 0 waits for the host to report the app as
        // installed.
        _f.Features.IntegralWallWithdrawItems = [("com.a", 0), ("com.b", 1), ("com.c", 0)];
        PlayerInfo.CheckInstalledCount();
        _f.Sdk.Host.Results["isInstalled"] = true;
        PlayerInfo.CheckInstalledCount();
        PlayerInfo.CheckInstalledCount();

        // The first check adds 1 for com.b, the second adds 2 for com.a and com.c, and the third
        // finds nothing new and sends no notification: 1 + 2 = 3.
        Assert.Equal(3, PlayerInfo.GetNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.install));
        Assert.Equal(["Newcomer:install+1", "Newcomer:install+2"], _f.Features.Asked);
    }

    [Theory]
    [InlineData(10, "NewWheel Guide:oldFriend")]
    [InlineData(20, "NewWheel Guide:integralWall")]
    [InlineData(30, "NewWheel")]
    public void The_boards_level_message_offers_the_wheel_and_points_at_the_entrance(int level, string asked)
    {
        // The level arrives by method name through SendMessage, so renaming LevelUp on the glue
        // would break this without a compile error.
        _glue.GameObject.SendMessage("LevelUp", level);

        Assert.Equal(asked, string.Join(" ", _f.Features.Asked));
    }

    [Fact]
    public void The_bonus_pool_hand_waits_a_second_and_then_shows_once()
    {
        // Four steps of 0.1 s stay below the one-second wait; the seven that follow bring the
        // total to about 1.1 s. After that only the showing Loading page holds the hand back.
        _f.Sdk.Step(4, 0.1f);
        _store.AddGold(5);
        Assert.Empty(_f.Features.Asked);

        _f.Sdk.Step(7, 0.1f);
        _f.Pages.Showing.Add(SceneType.Loading);
        _store.AddGold(5);
        Assert.Empty(_f.Features.Asked);

        _f.Pages.Showing.Clear();
        _store.AddGold(5);
        _store.AddGold(5);
        Assert.Equal(["Guide:bonusPool"], _f.Features.Asked);
        Assert.True(_store.GetGuideSdkBonusPool());
    }

    [Fact]
    public void A_bonus_pool_hand_that_could_not_show_is_not_spent()
    {
        _f.Sdk.Step(11, 0.1f);
        _f.Features.GuideShows = false;
        _store.AddGold(5);
        // The stored flag is set only when ShowEntranceGuide returns true, so a hand that failed
        // to show is tried again at the next gold change.
        Assert.False(_store.GetGuideSdkBonusPool());

        _f.Features.GuideShows = true;
        _store.AddGold(5);
        Assert.Equal(["Guide:bonusPool", "Guide:bonusPool"], _f.Features.Asked);
        Assert.True(_store.GetGuideSdkBonusPool());
    }

    [Theory]
    [InlineData(1, true, true, 1)]
    [InlineData(2, true, false, 1)]
    [InlineData(0, false, false, 0)]
    public void The_balance_switch_decides_the_wallet_button_and_the_wallet_load(int balance, bool shown, bool pressable, int walletRequests)
    {
        // Start-up made its own wallet request, which must not be counted among those of
        // FlushSdkUI.
        _f.Features.WalletRequests.Clear();
        FrameConst.loginInfo!.configDto.gameScenesMap.Balance = balance;

        _glue.FlushSdkUI();

        // Balance 1 shows a pressable button, 2 shows it but blocks pressing, and 0 hides it. The
        // wallet is loaded for 1 and 2, so loading follows visibility, not pressability.
        Assert.Equal((shown, pressable), (_diamond.GameObject.ActiveSelf, _diamond.Interactable));
        Assert.Equal(walletRequests, _f.Features.WalletRequests.Count);
    }

    [Fact]
    public void The_wallet_reply_pushes_coin_and_bonus_to_the_subscribers_in_order()
    {
        var heard = new List<string>();
        PlayerInfo.scoreSyncListener += (coin, bonus) => heard.Add($"game {coin}/{bonus}");
        PlayerInfo.UpdateScore(5);

        _f.Features.WalletRequests[^1](new NxAdRebateCoinInfo { coin = 1234.5, todayBonus = 2, yesterdayBonus = 1, take = 0 });
        PlayerInfo.UpdateScore(5);
        PlayerInfo.UpdateScore(7, 4);

        // The bonus is today's plus yesterday's with nothing taken: 2 + 1 = 3 after the reply.
        // UpdateScore(5) leaves it at 3, and UpdateScore(7, 4) replaces today's 2 with 4, giving 4
        // + 1 = 5.
        Assert.Equal(["game 5/0", "game 1234.5/3", "game 5/3", "game 7/5"], heard);
        Assert.Equal(7.ToString(), _diamondTxt.Value);
    }
}
