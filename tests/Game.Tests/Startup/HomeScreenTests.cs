/*
 * Checks the home screen after a full boot at level 1: the hint over the board, dialogs, sound,
 * the gold counter, the wallet push, the start-up interstitial and two rendered pictures. Each
 * test enters home through the StartupWorld and runs time until the hint or animation it needs is
 * there. It then acts by real clicks, by pushing events or by calling the game directly. The hint
 * and an open dialog each hold SdkEmptyPage, and HolderCount shows whether each hold was given
 * back.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Startup;

[Collection(ProcessWideCollection.Name)]
public sealed class HomeScreenTests : IDisposable
{
    /// <summary>
    /// The level is written through the preferences callback, so the boot already reads level 1.
    /// xUnit makes a new instance for each test, hence a fresh world each time.
    /// </summary>
    private readonly StartupWorld _world = new(prefs => prefs.SetInt("level", 1));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Finds the overlay by its component name among the children of the board's content; null
    /// means no hint is showing.
    /// </summary>
    private static ScreenComponent? HintOn(GameModule board) => board.mContent!.GetChild<ScreenComponent>(Guide.OverlayComponent);

    [Fact]
    public void The_level_one_hint_points_at_a_pair_holds_the_blank_page_and_goes_with_the_first_clearing_tap()
    {
        var home = _world.EnterHome();
        var board = home._gameModule!;
        _world.Run(0.6f);
        var overlay = HintOn(board);
        Assert.NotNull(overlay);
        Assert.Equal(1, SdkEmptyPage.HolderCount);

        // Pushes the clearing event straight to the board, so this covers only the hint's reaction
        // to it and not the tap.
        board.pushEv(EventType.EV_ELIMINATE_COOKIE);
        Assert.Null(HintOn(board));
        Assert.Equal(0, SdkEmptyPage.HolderCount);
    }

    [Fact]
    public void Real_clicks_reach_the_board_through_the_hint_and_the_home_buttons_open_their_dialogs()
    {
        var home = _world.EnterHome();
        var board = home._gameModule!;
        _world.Run(0.6f);
        Assert.NotNull(HintOn(board));
        var pair = board.FindBlockBesideSameColor()!;

        // Aims at the middle of the block, turned into global coordinates, so the click takes the
        // normal hit path with the hint lying above the board.
        _world.Click(pair.UIObj.LocalToGlobal(pair.UIObj.Size / 2));
        // Fewer than 100 blocks left shows that the click cleared some.
        Assert.True(board.GetLevelBlockCount() < 100);
        Assert.Null(HintOn(board));

        _world.Click(home.m_panel!.GetChild("btnSetting")!.LocalToGlobal(new System.Numerics.Vector2(45, 45)));
        _world.Run(0.1f);
        Assert.Contains(_world.Engine.ScreenRoot.Windows.OfType<UIWindow>(), w => w.Dialog is SettingDialog);
    }

    [Fact]
    public void A_queued_dialog_closing_under_the_hint_leaves_the_blank_page_held_for_the_hint()
    {
        var board = _world.EnterHome()._gameModule!;
        _world.Run(0.6f);
        GNode.openDialog<SettingDialog>();
        _world.Run(0.1f);
        // One hold belongs to the hint and one to the dialog; closing the dialog must release only
        // its own.
        Assert.Equal(2, SdkEmptyPage.HolderCount);

        _world.Engine.ScreenRoot.Windows.OfType<UIWindow>().Select(w => w.Dialog).OfType<SettingDialog>().Single().closeDialog();
        Assert.Equal(1, SdkEmptyPage.HolderCount);
        Assert.NotNull(HintOn(board));

        board.pushEv(EventType.EV_ELIMINATE_COOKIE);
        Assert.Equal(0, SdkEmptyPage.HolderCount);
    }

    [Fact]
    public void Without_a_pair_the_hint_adds_no_overlay()
    {
        var board = _world.EnterHome()._gameModule!;
        _world.Run(0.6f);
        // Removes the hint that the boot put up, so the checks below see only what the call
        // without a pair does.
        board.pushEv(EventType.EV_ELIMINATE_COOKIE);

        Assert.Null(Guide.ShowLevelOneHint(board, null));
        Assert.Null(HintOn(board));
        Assert.Equal(0, SdkEmptyPage.HolderCount);
    }

    [Fact]
    public void Loading_music_loops_until_the_home_music_replaces_it_and_a_muted_switch_silences_the_home_button_sound()
    {
        var played = (Kestro.Engine.Audio.HeadlessAudioBackend)Kestro.Engine.Audio.AudioSystem.Backend;
        var home = _world.EnterHome();
        var music = played.Played.Where(p => p.Loop).Select(p => p.Clip.Name).ToList();
        // Only looping plays are kept, in order: "bgms" from the loading screen, then "bgm" from
        // home.
        Assert.Equal(["bgms", "bgm"], music);

        var props = home.m_panel!.GetChild<ScreenButton>("n25")!;
        int Clicks() => played.Played.Count(p => p.Clip.Name == "anniu");
        props.OnClick.Call(new ScreenEventContext(props));
        Assert.Equal(1, Clicks());
        // Flips the effect switch, which starts on, so the second click must leave the count at 1.
        GNode.setEffectOnOrEff();
        props.OnClick.Call(new ScreenEventContext(props));
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void A_gold_addition_rolls_the_counter_and_ends_on_the_new_total()
    {
        var home = _world.EnterHome();
        GNode.dataPstr.AddGold(1000);
        _world.Run(1.1f);
        Assert.Equal("1000", home.m_btnGold!.Title);

        GNode.dataPstr.AddGold(250);
        _world.Run(0.5f);
        // Half a second into the roll from 1000 to 1250 the label should be near 1125; the range
        // allows for frame timing. By 0.98 seconds it must show the exact total.
        Assert.InRange(float.Parse(home.m_btnGold.Title, System.Globalization.CultureInfo.CurrentCulture), 1100, 1200);
        _world.Run(0.48f);
        Assert.Equal("1250", home.m_btnGold.Title);
    }

    [Fact]
    public void The_wallet_push_sets_gold_to_the_bonus_then_money_to_the_coin()
    {
        _world.EnterHome();
        var gold = GameHarness.Listener.On(EventType.EV_GOLD_CHANGE);
        var money = GameHarness.Listener.On(EventType.EV_MONEY_CHANGE);
        _world.Run(0.05f);

        PlayerInfo.UpdateScore(3.5, 120);

        // Single also fails if the push raises the event twice.
        Assert.Equal(120, ((ValueChange)gold.Heard.Single()!).changeValue);
        Assert.Equal(3.5f, ((ValueChange)money.Heard.Single()!).changeValue);
        Assert.Equal(120, GNode.dataPstr.GetGold());
        Assert.Equal(3.5f, GNode.dataPstr.GetMoney());
    }

    /// <summary>
    /// On a first launch both switches must be 1; on later launches interAd alone decides. The same
    /// switches (1, 0) therefore refuse in the second row and request in the third.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 0, 1, false)]
    public void The_start_up_interstitial_needs_both_switches_on_the_first_start(int firstLaunch, int interAd, int firstInterAd, bool requested)
    {
        var home = _world.EnterHome();
        var ads = GameHarness.Listener.On(EventType.EV_AD_FINISH);
        _world.Run(0.05f);
        GameConst.tmpIsFirstLaunch = firstLaunch;
        GameAds.abPresenter().commonAdCtg.startup = new StartupCtg { interAd = interAd, firstInterAd = firstInterAd };

        home.LaunchInterAd();

        // The request is seen through the finish event: one ENTER_MAIN when an ad was asked for,
        // nothing otherwise.
        Assert.Equal(requested ? [ADType.ENTER_MAIN] : Array.Empty<object?>(), ads.Heard);
    }

    [Fact]
    public void The_home_screen_renders_with_the_board_and_the_hint()
    {
        _world.EnterHome();
        LoadingScene.DiamondCurrencyUpdate(12.5, 3480);
        _world.Run(1.2f);
        _world.AssertRenders("home.png");
    }

    [Fact]
    public void The_loading_screen_renders()
    {
        // Home is never entered, so the loading screen is still the one drawn.
        _world.Run(1f);
        _world.AssertRenders("loading.png");
    }
}
