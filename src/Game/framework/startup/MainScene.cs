/*
 * Builds the home screen in inited and then reacts to events for as long as the screen lives.
 * Listeners registered there turn gold and money changes into rolls on the two counter buttons,
 * and rewards into either a dialog or a fly effect aimed at a counter. The handlers share the
 * button fields that inited fills, and tolerate a widget that was not found. On a separate path,
 * FixedUpdate feeds play time to Report, whose callback reaches OnDayBand to keep the day's total
 * or start a new day.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The home screen over the board: the top bar with the gold and money counters and the settings button, the
/// props and cash buttons, the effect overlay, counter rolls on balance changes, reward arrivals, and the play-time
/// bands fed each fixed step. The board controller (<see cref="_gameModule"/>) lives beside it on the same screen.
/// </summary>
public sealed class MainScene : GScene
{
    /// <summary>
    /// A replaced TodayText is process-wide, so the reset puts the device-clock version back;
    /// otherwise a fixed text set by one test would reach the next.
    /// </summary>
    static MainScene() => ProcessState.Register(() => TodayText = LongDateToday);

    public const string PackageName = "Main";
    public const string PackagePath = "main/img/Main";
    public const float RollStepSeconds = 0.019f;

    private static readonly NodeNames Names = NodeNames.Screen(PackagePath, "MainScene");
    private static readonly string EffectLayerName = Names.Child("effLayer");
    private static readonly string GuideClickMask = Names.Child("guideClickMask");
    private static readonly string SettingButton = Names.Child("btnSetting");
    private static readonly string TopBar = Names.Child("n5");
    private static readonly string GoldButton = Names.Child("n5.n0");
    private static readonly string MoneyButton = Names.Child("n5.n1");
    private static readonly string PropsButton = Names.Child("n25");
    private static readonly string CashButton = Names.Child("n26");
    /// <summary>
    /// One name serves the title of all four buttons, so Roll can look it up on whichever counter
    /// it is given.
    /// </summary>
    private static readonly string ButtonTitle = Names.Under(GoldButton, MoneyButton, PropsButton, CashButton).Child("title");
    private static readonly string IconPivot = Names.Under(GoldButton, MoneyButton).Child("iconPivot");

    public GameModule? _gameModule;
    public GameObject? _mainCamera;
    public bool touchLayerEnable = true;
    public ScreenButton? m_btnGold;
    public ScreenButton? m_btnMoney;
    public GameObject? progressEff;
    public ScreenObject? m_guide_click_mask;
    public ScreenComponent? m_effLayer;

    /// <summary>Today's long-date text, from the device clock and culture; replaceable for tests.</summary>
    public static Func<string> TodayText { get; set; } = LongDateToday;

    /// <summary>
    /// The text is only compared for equality with the stored one, so a change of culture reads as
    /// a new day just as a change of date does.
    /// </summary>
    private static string LongDateToday() => Utils.Clock.GetLocalNow().ToString("D", CultureInfo.CurrentCulture);

    /// <summary>The home screen covers the notch; only its top bar grows.</summary>
    protected internal override bool NeedToFixNotch() => false;

    protected internal override void inited()
    {
        Device.TargetFrameRate = 60;
        loadModule(LoadingScene.CommonPackagePath);
        loadModule(PackagePath);
        loadModule(LoadingScene.EffectPackagePath);
        attachComponent(PackageName, Names.Source.Component!);
        var panel = m_panel!;
        LaunchInterAd();
        m_effLayer = panel.GetChild<ScreenComponent>(EffectLayerName);
        m_guide_click_mask = panel.GetChild(GuideClickMask);
        Report.EntryHome();
        openDialog<EffectLayer>(null, false, true, "default");
        // Removal waits for a delayed callback, so the loading package stays registered while this
        // method is still setting up.
        doDelayCallBack(1, _ => ScreenPackage.Remove(LoadingScene.PackageName));
        StartCoroutine(Olvan.Kestro.NxSDK.FirstOpenWarmer.Run(Olvan.Kestro.NxSDK.FirstOpenWarmList.Load(Brovik.TextResources.Read)));

        panel.GetChild<ScreenButton>(SettingButton)?.OnClick.Add(() =>
        {
            openDialog<SettingDialog>(null, false, false, "default");
            AudioAnNiu();
        });
        // The counters sit inside the top bar (n5.n0 and n5.n1), so they are looked up by path,
        // unlike the settings button, a direct child.
        m_btnGold = panel.GetChildByPath<ScreenButton>(GoldButton);
        m_btnMoney = panel.GetChildByPath<ScreenButton>(MoneyButton);
        // Change events only roll the counters later, so the current balances are written once
        // here. The formats must match those given to Roll below, or a number would change its
        // look after its first roll.
        SetTitle(m_btnGold, Utils.convertNumToStr(dataPstr.GetGold(), "0"));
        SetTitle(m_btnMoney, Utils.convertNumToStr(dataPstr.GetMoney(), "0.##"));

        // The balance getter is passed, not its value, so Roll reads the balance when the event
        // arrives and again when the roll ends.
        onEv(EventType.EV_GOLD_CHANGE, p => Roll(m_btnGold, p as ValueChange, dataPstr.GetGold, "0"));
        onEv(EventType.EV_MONEY_CHANGE, p => Roll(m_btnMoney, p as ValueChange, dataPstr.GetMoney, "0.##"));
        onEv(EventType.EV_REWARD, p => OnReward(p as RewardWayData));

        var props = panel.GetChild<ScreenButton>(PropsButton);
        props?.OnClick.Add(() =>
        {
            AudioAnNiu();
            Report.PropsClick();
            openDialog<GameObjectExchangeDialog>(null, false, false, "default");
        });
        var cash = panel.GetChild<ScreenButton>(CashButton);
        cash?.OnClick.Add(() =>
        {
            AudioAnNiu();
            Report.CashClick();
            openDialog<ToolsWithdrawashDialog>(null, false, false, "default");
            // The click is recorded whether or not a guide is open; the guide event goes out only
            // while one is.
            dataPstr.SetRedeemClicked(true);
            if (Guide.IsOpenGuide()) pushEv(EventType.EV_GUIDE_CLICK);
        });
        if (props?.GetChild<ScreenText>(ButtonTitle) is { } propsTitle) setLgObj(propsTitle, "icon_props");
        if (cash?.GetChild<ScreenText>(ButtonTitle) is { } cashTitle) setLgObj(cashTitle, "icon_money");

        AudioPlayMusic("bgm");
        // Must come before StartNewcomerChain, which receives setGuideClickMask as a hook; run
        // afterwards, this line would switch off a mask the chain had just made touchable.
        setGuideClickMask(false);
        // Adds to the designed height, so it may run only once per panel: a height of 100 with a
        // notch of 40 gives 140, and a second run would give 180. Without a player nothing is
        // added.
        if (panel.GetChild(TopBar) is { } topBar) topBar.Height += player?.NotchHeight ?? 0;
        StartNewcomerChain();
    }

    /// <summary>Runs the newcomer chain on the home screen when the developer setting (or <paramref name="settings"/>) asks for it.</summary>
    public NewPeopleGuide? StartNewcomerChain(ExtrasDevSettings? settings = null) =>
        NewcomerDev.StartOnHome(GameObject, new DialogNewcomerScreens
        {
            GuideClickMask = setGuideClickMask,
            GuideClickMaskTouch = () => setGuideClickMask(true),
            TouchLayerEnable = () => touchLayerEnable = true,
        }, settings);

    // Made once: a fixed step runs every frame and must not allocate.
    private CallBack2? _dayBandReached;

    protected override void FixedUpdate()
    {
        var step = GameObject.Runtime?.Time.FixedDeltaTime ?? Kestro.Engine.Core.Time.DefaultFixedDeltaTime;
        Report.ReportGameTime(step);
        // The stored day time is read anew on each step, so what OnDayBand saves is taken into
        // account by later steps.
        Report.ReportDayGameTime(step, dataPstr.GetDayGameTime(),
            _dayBandReached ??= total => OnDayBand(Convert.ToSingle(total, CultureInfo.InvariantCulture)));
    }

    /// <summary>Makes the guides' touch blocker touchable or not.</summary>
    public void setGuideClickMask(bool isClick)
    {
        if (m_guide_click_mask != null) m_guide_click_mask.Touchable = isClick;
    }

    public ScreenObject? GetGuideClickMask() => m_guide_click_mask;

    /// <summary>The start-up interstitial, by the startup rule of the interstitial configuration.</summary>
    public void LaunchInterAd()
    {
        var ab = GameAds.abPresenter();
        if (ab.commonAdCtg.startup is not { } rule) return;
        Log.Info($"广告判断：{rule.interAd},{GameConst.tmpIsFirstLaunch},{rule.firstInterAd}");
        if (rule.interAd != 1) return;
        // When tmpIsFirstLaunch is 1 both switches must be 1. With interAd 1 and firstInterAd 0,
        // that launch shows no ad, while a launch with another flag value does.
        if (GameConst.tmpIsFirstLaunch == 1 && rule.firstInterAd != 1) return;
        GameAds.PlayAdInters(ADType.ENTER_MAIN, _ => { }, null, null, new ABStartupCtl(ab, ABType.STARTUP, rule));
    }

    /// <summary>Queues the card reward: the first present's card or the configured fragment card.</summary>
    public void OpenCardReward(bool firstPresent)
    {
        // OnReward passes false, so a card reward shows the card configured under gameDebris,
        // whatever item id the event carried.
        var id = firstPresent ? "s600038" : config.getConstValueById("gameDebris")?.value;
        var item = new Item { type = ItemType.PUZZLE_CARD, iId = id };
        Log.Info("card reward " + id);
        openDialog<ComReward2Dialog>(new ComReward2Item
        {
            items = dataPstr.convertRandomItemToConfirmItem(item),
            showTag = ComRewardShowTag.ITEM_FRAGMENT,
            isFragment = true,
            flyEv = EventType.EV_REWARD_QIPAN,
        }, false, false, "default");
    }

    /// <summary>The newcomer chain's hooks into this screen: the guide mask, the touch switch and the slide tutorial.</summary>
    public DialogNewcomerScreens NewcomerScreens() => new()
    {
        GuideClickMask = setGuideClickMask,
        GuideClickMaskTouch = () => setGuideClickMask(true),
        TouchLayerEnable = () => touchLayerEnable = true,
        SlideTutorial = () => openDialog<OperatingGuideView>(null, true, true, "default"),
    };

    /// <summary>Shows the object template at <paramref name="effectPath"/> inside <paramref name="graph"/>.</summary>
    public void playEffect(ScreenGraph graph, string effectPath)
    {
        GameObject effect;
        try
        {
            effect = generate(effectPath);
        }
        catch (Kestro.Engine.UI.Templates.TemplateException)
        {
            // A template that cannot be made leaves the graph and progressEff as they were; other
            // exceptions still reach the caller.
            return;
        }
        progressEff = effect;
        graph.SetNativeObject(effect);
    }

    private static void SetTitle(ScreenButton? button, string text)
    {
        if (button != null) button.Title = text;
    }

    private static void Roll(ScreenButton? button, ValueChange? change, Func<float> current, string finalFormat)
    {
        // A payload of another type arrives here as null, and the counter then keeps its text.
        if (button?.GetChild<ScreenText>(ButtonTitle) is not { } title || change == null) return;
        var now = current();
        // The end callback reads the balance again instead of using now. If it is 100 at the start
        // and becomes 150 during the roll, the title ends on 150.
        ScrollDigit(title, now, (float)change.changeValue, 0, false, RollStepSeconds,
            _ => button.Title = Utils.convertNumToStr(current(), finalFormat));
    }

    private void OnReward(RewardWayData? way)
    {
        if (way?.item is not { } item) return;
        var conf = config.GetItemConfig(item.iId);
        Log.Info("reward item " + item.iId);
        // An item id without configuration is dropped: no dialog, no flight and no credit.
        if (conf == null) return;
        // Every type other than gold aims at the money counter, cards included.
        var target = item.type == ItemType.GOLD ? m_btnGold : m_btnMoney;
        var pivot = target?.GetChild(IconPivot);
        // Without a pivot the target falls back to the global origin (0, 0).
        var targetPos = pivot?.LocalToGlobal(Vector2.Zero) ?? Vector2.Zero;
        if (conf.popDlg == 1)
        {
            if (ItemType.isCard(item.type)) OpenCardReward(false);
            else
                openDialog<AchievementDialog>(new AchieveDlgParam
                {
                    transform = pivot?.Transform,
                    targetPos = targetPos,
                    np = new NumberParam { _i = 0 },
                    item = item,
                    type = way.type,
                }, false, false, "default");
            // The dialogs get the item and nothing is credited here; falling through would also
            // start the flight, whose end adds the amount.
            return;
        }
        // The amount is added to the player's data only from flyEndEv, so the balance waits for
        // the layer to call it. The number stays 5 whatever the amount.
        openDialog<ItemFlyEffLayer>(new ItemFlyEffLayerParam
        {
            number = 5,
            amount = item.amount,
            targetPos = targetPos,
            type = item.type,
            tranform = pivot?.Transform,
            startPosition = way.startPos,
            flyEndEv = _ => dataPstr.AddItemDataByType(item.type, item.amount),
        }, false, true, "default");
    }

    private void OnDayBand(float total)
    {
        var today = TodayText();
        if (today == dataPstr.GetTodayStr())
        {
            // The cast drops the fraction, so a total of 59.9 is passed on as 59.
            dataPstr.AddDayGameTime((int)total);
            dataPstr.SetTodayStr(today);
            return;
        }
        Log.Info("不是同一天，重置时长");
        // On a new day the total that came in is discarded. Report's own counter is cleared along
        // with the saved date, or the previous day's time would carry over into the new day.
        dataPstr.AddDayGameTime(0);
        dataPstr.SetTodayStr(today);
        Report.gameDayTime = 0;
    }
}
