/*
 * Takes a ComReward2Item from the opening of the dialog to the claim or refusal of its items.
 * doInit reads the payload, sets the mode flags, fills the card list and wires both buttons; OnGet
 * later branches on those flags. The rewarded route passes the item on as an event, while the
 * direct route runs through onGetBtn to FinalGetAward, which credits the store itself. Card
 * rendering and claiming share data.items and cards, paired by index. Both routes and the refusal
 * end in closeDialog, which tells the caller before the dialog is torn down.
 */
using System.Numerics;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The card and fragment reward dialog: deals reward cards that turn face up one after another and lets the player
/// take them, behind a rewarded request or, in fragment mode, directly with an interstitial after the claim.
/// </summary>
public sealed class ComReward2Dialog : GDialog
{
    public ComReward2Item data = new();
    public CallBack2? m_closeCallback;
    public ScreenComponent? m_effLayer;
    public ScreenList? m_reward_list;
    public ScreenButton? m_returnTxt;
    public ScreenButton? m_get;
    public bool m_allow_click_logic;
    /// <summary>
    /// Set for the ITEM_FRAGMENT tag: the claim needs no rewarded request, and an interstitial
    /// follows it.
    /// </summary>
    public bool interAdReward;
    public bool noAdReward;
    public ComRewardShowTag m_showTag;
    public ComRewardShowTag m_firstShowTag;
    /// <summary>
    /// Latched by the first accepted press of Get; it blocks further presses and also stops cards
    /// that are still waiting to turn.
    /// </summary>
    public bool clickGet;
    /// <summary>
    /// True once a flying claim has started; DestorySelf reads it to decide whether to detach
    /// cards.
    /// </summary>
    public bool flyCard;
    /// <summary>
    /// Filled in render order. FinalGetAward pairs cards[i] with data.items[i], so the rows must be
    /// rendered in item order.
    /// </summary>
    public List<Card> cards = [];
    public ABSpecialCtl? ab;

    private const float CardGap = 24;

    private static readonly NodeNames Names = NodeNames.Screen(LoadingScene.CommonPackagePath, "RewardDialog2");
    private static readonly string Cover = Names.Child("n0");
    private static readonly string Cover2 = Names.Child("n16");
    private static readonly string Cover3 = Names.Child("n18");
    private static readonly string Opening = Names.Transition("t1");
    private static readonly string Banner = Names.Child("comTitle.banner");
    private static readonly string Title = Names.Child("comTitle.title");
    private static readonly string SubTitle = Names.Child("comTitle.subTitle");
    private static readonly string Fly = Names.Child("fly");
    private static readonly string Cards = Names.Child("n17");
    private static readonly string NoThanks = Names.Child("m_closeTxt");
    private static readonly string NoThanksTitle = Names.Under(NoThanks).Child("title");
    private static readonly string Get = Names.Child("btnGet");
    private static readonly string GetInterTitle = Names.Under(Get).Child("interTitle");
    private static readonly string GetAdType = Names.Under(Get).Controller("adType");
    private readonly HashSet<int> _multiplied = [];

    public override void doInit(object? param)
    {
        base.doInit(param);
        m_allow_click_logic = true;
        loadModule("common/img/Common");
        loadModule("TurnCard/img/TurnCard");
        loadModule("main/img/Main");
        Card.Register();
        var ui = boundUI(Names.Source.PackageName, Names.Source.Component!);
        AudioPlayEff("chengjiu", 1);
        ui.GetChild(Cover)!.Visible = false;
        ui.GetChild(Cover2)!.Visible = false;
        cards = [];
        // The banner waits for the opening transition to end. The dialog may be gone by then,
        // hence the check inside the callback.
        ui.GetTransition(Opening)?.Play(() =>
        {
            if (player?.resMgr != null && !hasDestroy) RenderBanner(Banner);
        });
        // A payload of another type, or none, fails here, before any step below reads data.
        data = param as ComReward2Item ?? throw new ArgumentException("the reward dialog needs a ComReward2Item");
        m_showTag = m_firstShowTag = data.showTag;
        m_closeCallback = data.closeCallFunc;
        // Must run before noAdReward is worked out, because that test asks ab.
        InitAb();
        interAdReward = m_showTag == ComRewardShowTag.ITEM_FRAGMENT;
        // True only while the stored first-chest flag is still unset. FinalGetAward sets that
        // flag, so dialogs opened after such a claim get false here.
        noAdReward = ab != null && ab.FirstNoRewardAd() && m_firstShowTag == ComRewardShowTag.ITEM_FRAGMENT && !dataPstr.getIsFirstChest();
        m_effLayer = ui.GetChild<ScreenComponent>(Fly);
        SetUpList(ui.GetChild<ScreenList>(Cards)!);
        m_returnTxt = ui.GetChild<ScreenButton>(NoThanks)!;
        m_returnTxt.Visible = false;
        m_returnTxt.OnClick.Add(OnNoThanks);
        // In the rewarded mode the refusal button stays hidden for the first 3 s; in the other
        // modes it is never scheduled to appear.
        if (!interAdReward && !noAdReward) Invoke(ShowCloseBtn, 3);
        m_get = ui.GetChild<ScreenButton>(Get)!;
        m_get.OnClick.Add(OnGet);
        // Comes last because it writes to both buttons, which are looked up just above.
        UpdatePanel();
    }

    public void InitAb()
    {
        var gates = GameAds.abPresenter();
        ab = new ABSpecialCtl(gates, ABType.ITEM_FRAGMENT, gates.commonAdCtg.itemFragment);
    }

    public void UpdatePanel()
    {
        var ui = m_dialogUI!;
        m_get!.Alpha = 0;
        m_returnTxt!.Alpha = 0;
        ui.GetChild(Cover3)!.Alpha = 0;
        ui.GetChildByPath(Title)!.Text = getLanguageStr("congratulation_get") ?? "";
        ui.GetChildByPath(SubTitle)!.Text = "[" + getLanguageStr("congratulation") + "]";
        setLgObj(m_returnTxt.GetChild<ScreenText>(NoThanksTitle)!, "thankyou");
        m_get.Title = getLanguageStr("get") ?? "";
        m_get.GetChild(GetInterTitle)!.Text = getLanguageStr("get") ?? "";
        // The direct modes switch the button to its "inter" page, so it does not look like a
        // rewarded request.
        if ((interAdReward || noAdReward) && m_get.GetController(GetAdType) is { } adType) adType.SelectedPage = "inter";
    }

    public void RenderListItem(int index, ScreenObject obj)
    {
        // A row object that already carries its CardModel is reused, so the component is added and
        // initialised once per object.
        var model = obj.GameObject.GetComponent<CardModel>();
        if (model == null)
        {
            model = obj.GameObject.AddComponent<CardModel>();
            model.doInit();
        }
        var card = model.GetCardObj()!;
        var item = data.items[index];
        var row = config.GetGameObjectById(item.type);
        if (row != null)
        {
            model.setGameId(row.cardLevel);
            card.tag.Url = "ui://Common/level_" + row.cardLevel;
        }
        cards.Add(card);
        // The multiplier changes the item itself, and FinalGetAward later credits that changed
        // amount. Remembering the index keeps a second render from multiplying again: an amount of
        // 2 with a factor of 3 becomes 6 and stays 6, not 18.
        if (_multiplied.Add(index)) item.amount *= CalcTimes(item);
        model.setData(item, data.isFragment);
        model.ShowOrHideAmount(false);
        // Cards turn one by one: index 0 after 0.4 s, index 1 after 0.8 s, index 2 after 1.2 s. A
        // card whose turn comes after Get was pressed stays as it is.
        doDelayCallBack((index + 1) * 0.4f, _ =>
        {
            if (hasDestroy || clickGet) return;
            model.ShowOrHideAmount(true);
            model.Turn(_ =>
            {
                model.ShowOrHideAmount(true);
                // The game logo is set only when the turn has ended, and only for an item type
                // with a config row.
                if (row != null && card.GetChild<ScreenLoader>(Card.Logo) is { } logo) logo.Url = "ui://Common/logo_" + row.gameId;
            });
        });
    }

    public void ClickGet()
    {
        var qipan = data.flyEv == EventType.EV_REWARD_QIPAN;
        GameAds.PlayAdReward(ADType.GET_REWARD, ab,
            _ =>
            {
                // Only the first callback hands over the reward. This route credits nothing
                // itself: it pushes the first item with the event named by the payload and then
                // closes. The other two callbacks just report.
                pushEv(data.flyEv, new GiftData { item = data.items[0], tag = -1 });
                if (!qipan) Report.PropsGame(6);
                closeDialog();
            },
            _ => { if (!qipan) Report.PropsGame(4); },
            _ => { if (!qipan) Report.PropsGame(5); });
    }

    public void ClickGetInterAd()
    {
        // The button disappears first; the interstitial is passed along as the after-claim action,
        // so it starts only when the claim is through.
        m_get!.Visible = false;
        onGetBtn(_ => PlayNoFreeInterAd());
    }

    public void ClickNoAdGet()
    {
        Report.dragonRewardFree(false);
        // Without an after-claim action no interstitial follows this claim.
        onGetBtn(null);
    }

    public void onGetBtn(CallBack2? callBack2)
    {
        // Stops a pending appearance of the refusal button, which would otherwise pop up while the
        // cards are flying.
        CancelInvoke(nameof(ShowCloseBtn));
        FinalGetAward(data.flyItem, callBack2);
    }

    /// <summary>
    /// Credits every card at once, then (when flying) sends the cards to the home screen; the after-claim action
    /// and the close follow the last card's arrival. Crediting first means a close mid-flight loses nothing.
    /// </summary>
    public void FinalGetAward(bool flyItem, CallBack2? callBack2)
    {
        foreach (var item in data.items) dataPstr.AddItemDataByType(item.type, item.amount);
        if (noAdReward) dataPstr.setIsFirstChest(true);
        if (!flyItem)
        {
            // Without a flight there is no arrival to wait for, so the after-claim action and the
            // close follow directly.
            callBack2?.Invoke(null);
            closeDialog();
            return;
        }
        flyCard = true;
        var claimMode = m_showTag == ComRewardShowTag.CLAIM_ITEM_FRAGMENT;
        var last = data.items.Count - 1;
        for (var i = 0; i <= last; i++)
        {
            var index = i;
            var card = index < cards.Count ? cards[index] : null;
            var gift = new GiftData { item = new Item { type = data.items[i].type, amount = data.items[i].amount }, itemObj = card?.GameObject };
            if (claimMode) gift.tag = -1;
            else
            {
                gift.tag = -2;
                if (card != null)
                {
                    // Half the card's scaled size is added to its global origin: a 200 x 300 card
                    // at scale 1 starts its flight 100 right of and 150 below that origin.
                    var centre = card.LocalToGlobal(Vector2.Zero) + new Vector2(card.Width * card.ScaleX, card.Height * card.ScaleY) / 2;
                    gift.pos = new Vector3(centre, 0);
                }
            }
            // Flights start 0.2 s apart: 0.3 s, 0.5 s and 0.7 s for the first three cards.
            doDelayCallBack((i + 1.5f) * 0.2f, _ =>
            {
                if (hasDestroy) return;
                FlyCard(gift, _ =>
                {
                    if (index != last || hasDestroy) return;
                    callBack2?.Invoke(null);
                    closeDialog();
                });
            });
        }
    }

    /// <summary>
    /// Passes false for isGetitem because FinalGetAward has already credited the items; true would
    /// credit them a second time on arrival.
    /// </summary>
    public void FlyCard(GiftData gift, CallBack2? endCallback) =>
        showFlyEff(gift.item!.type, gift.item.amount, FlyTargets.StartOf(gift), 1, null, false, FlyTargets.ObjectOf(gift), endCallback);

    /// <summary>Flies one icon (or <paramref name="itemObj"/>) from <paramref name="startPos"/> to the home screen's target.</summary>
    public void showFlyEff(int type, float amount, Vector2 startPos, float multiply, string? specialTag, bool isGetitem, ScreenObject? itemObj, CallBack2? callBack2)
    {
        var layer = m_effLayer;
        if (layer == null) return;
        // Without an object the start height counts from the bottom of the screen and is flipped:
        // on a height of 1280, a y of 200 becomes 1080. With an object the position is used as
        // given.
        if (itemObj == null) startPos.Y = ScreenMetrics.Height - startPos.Y;
        var start = layer.GlobalToLocal(startPos);
        generateGUIAsync("Main", "gainEffNode", obj =>
        {
            // The node is delivered through a callback, and the layer may have been disposed in
            // the meantime; the flight and its arrival callback are then dropped.
            if (layer.IsDisposed) return;
            layer.AddChild(obj);
            obj.XY = start;
            var icon = itemObj == null ? "ui://Common/" + config.getItemConfByType(type)?.icon : "ui://Common/";
            obj.GameObject.AddComponent<GainEffModel>().starFly(1, multiply, FlyTargets.HomeTarget(), icon, 1, _ =>
            {
                if (isGetitem) dataPstr.AddItemDataByType(type, multiply * amount);
                callBack2?.Invoke(null);
            }, itemObj);
        });
    }

    public void ShowCloseBtn()
    {
        // Called by the timer set in doInit; a button that is missing or not touchable stays
        // hidden.
        if (m_returnTxt is { Touchable: true } button) button.Visible = true;
    }

    public void ReportNoThanksClick()
    {
        if (data.flyEv == EventType.EV_REWARD_QIPAN) Report.dragonRewardDialog(false, 2);
        else Report.PropsGame(3);
    }

    public void PlayNoThanksIntersAd()
    {
        // The source is read once up front, since OnNoThanks closes the dialog without waiting for
        // these callbacks. They only report the outcome and give no reward.
        var qipan = data.flyEv == EventType.EV_REWARD_QIPAN;
        GameAds.PlayAdInters(ADType.CHEST_NO_THANKS,
            _ => { if (qipan) Report.toolsNoThanksAd(2); else Report.PropsGame(6); },
            _ => { if (qipan) Report.toolsNoThanksAd(0); else Report.PropsGame(4); },
            _ => { if (qipan) Report.toolsNoThanksAd(1); else Report.PropsGame(5); },
            ab);
    }

    public void EnableGetBtn() => m_allow_click_logic = true;

    public override void closeDialog()
    {
        // The caller hears of the close before the base class starts its own closing work.
        m_closeCallback?.Invoke(null);
        base.closeDialog();
    }

    public override void DestorySelf()
    {
        // After a flying claim, cards still sitting in their row are detached before the base
        // teardown. The parent chain is card, row, list, so a card that has moved elsewhere fails
        // the test and is left alone.
        if (flyCard)
            foreach (var card in cards)
                if (card.Parent != null && m_reward_list != null && card.Parent.Parent == m_reward_list) card.RemoveFromParent();
        base.DestorySelf();
    }

    private void SetUpList(ScreenList list)
    {
        m_reward_list = list;
        if (data.items.Count == 1) list.SetScale(1.2f, 1.2f);
        // The renderer is in place before the count is set, and CentreList comes last because it
        // reads that count.
        list.ItemRenderer = RenderListItem;
        list.NumItems = data.items.Count;
        CentreList(list);
    }

    // The list is as wide as its cards and sits in the middle, so one card or three look centred.
    private static void CentreList(ScreenList list)
    {
        // An empty list would give a width of -24, one negative gap, so it is left untouched.
        if (list.NumItems == 0 || list.Parent == null) return;
        var width = list.NumItems * list.ItemSize.X + (list.NumItems - 1) * CardGap;
        list.Width = width;
        // Scaled about its own centre line, so it stays centred at any scale.
        list.SetPivot(0.5f, 0, false);
        // Three cards 200 wide make 3 * 200 + 2 * 24 = 648; in a parent 1080 wide the list starts
        // at x 216.
        list.X = (list.Parent.Width - width) / 2;
    }

    private void OnGet()
    {
        if (!m_allow_click_logic || clickGet) return;
        // Set before any report or ad call, so a second press during those calls is ignored.
        clickGet = true;
        var source = data.flyEv;
        if (source == EventType.EV_REWARD_GIFT_EGG) Report.ChipClick();
        AudioAnNiu();
        var qipan = source == EventType.EV_REWARD_QIPAN;
        if (interAdReward)
        {
            ClickGetInterAd();
            if (qipan) Report.dragonRewardDialog(false, 1);
            else Report.PropsGame(1);
        }
        else if (noAdReward)
        {
            if (qipan) Report.dragonRewardFree(false);
            else Report.PropsGame(1);
            ClickNoAdGet();
        }
        else
        {
            if (qipan) Report.dragonRewardDialog(false, 1);
            else Report.PropsGame(1);
            ClickGet();
        }
    }

    private void OnNoThanks()
    {
        AudioAnNiu();
        ReportNoThanksClick();
        PlayNoThanksIntersAd();
        // Closes at once, whatever becomes of the interstitial, and credits nothing.
        closeDialog();
    }

    // The after-claim interstitial of fragment mode.
    private void PlayNoFreeInterAd()
    {
        var giftEgg = data.flyEv == EventType.EV_REWARD_GIFT_EGG;
        var played = GameAds.PlayAdInters(ADType.INTER_CHEST,
            _ => { if (giftEgg) Report.ChipAdStatus(2); },
            _ => Report.ChipAdStatus(0),
            _ => Report.ChipAdStatus(1),
            ab);
        // For the gift egg the start result is reported inverted: true means the interstitial call
        // returned false.
        if (giftEgg) Report.ChipShow(!played);
    }
}
