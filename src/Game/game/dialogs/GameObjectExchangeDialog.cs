/*
 * Fills one page per chosen game with a nested list of fragment rows, and runs the two actions a
 * row can offer. A claim goes from OnClaim to the reward dialog and comes back as
 * EV_EXCHANGE_REWARD_FLYEFF, where OnFragmentFlight credits the fragments, starts the wait and
 * launches the icon. A redemption goes from OnRedeem through the ID form to writeToLocal, which
 * takes the fragments and stores a record. The tapped row is kept in m_clickData and m_clickItem,
 * because the event does not say which row it belongs to. A one-second timer rewrites the labels
 * listed in m_count_down.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The item exchange: fragment cards of the chosen games. A short row offers a free fragment (through the reward
/// dialog, then a cool-down per fragment type); a complete row is redeemed through the ID form.
/// </summary>
public sealed class GameObjectExchangeDialog : ExchangeDialogBase
{
    private static readonly string EffectLayerName = ToolsDialog.Child("effectLayer");
    private static readonly string Rows = NodeNames.Screen(PackagePath, "ToolsPage").Child("n0");
    private static readonly NodeNames Row = NodeNames.Screen(PackagePath, "CardRow");
    private static readonly string RowName = Row.Child("name");
    private static readonly string RowIcon = Row.Child("icon");
    private static readonly string RowFrame = Row.Child("n0");
    private static readonly string RowProgressText = Row.Child("progressText");
    private static readonly string RowProgress = Row.Child("progress");
    private static readonly string RowNeedIcon = Row.Child("needIcon");
    private static readonly string RowHot = Row.Child("hotLogo");
    private static readonly string RowLevel = Row.Child("levelLogo");
    private static readonly string RowLogo = Row.Child("logo");
    private static readonly string RowExchange = Row.Child("exchange");
    private static readonly string ExchangeLabel = Row.Under(RowExchange).Child("n1");
    /// <summary>
    /// Reaches the same label as ExchangeLabel, but by a path that starts at the row instead of the
    /// button.
    /// </summary>
    private static readonly string RowExchangeLabel = Row.Child("exchange.n1");

    public ScreenComponent? m_effLayer;
    /// <summary>
    /// Set together with m_clickData on a claim or redeem tap; both must be set before the reward
    /// event arrives, or OnFragmentFlight drops the gift.
    /// </summary>
    public ScreenComponent? m_clickItem;
    public GameObjectExchange? m_clickData;
    /// <summary>
    /// Entries come from rendering a waiting row and from a claim. They stay listed after the wait
    /// ends, so startCountDown has to cope with finished and disposed labels.
    /// </summary>
    public readonly List<CountDownData> m_count_down = [];

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule("common/img/Common");
        loadModule("TurnCard/img/TurnCard");
        loadModule("main/img/Main");
        loadModule(PackagePath);
        boundUI(ToolsDialog.Source.PackageName, ToolsDialog.Source.Component!);
        // Must come before findView, which clamps m_type to the number of games: with a single
        // game the default page 1 becomes 0.
        m_user_choose_game = ChosenGames.Of(dataPstr, config);
        findView();
        setListener();
        m_effLayer = UI.GetChild<ScreenComponent>(EffectLayerName);
        var pages = m_content_list!;
        pages.ItemRenderer = RenderExchange;
        pages.NumItems = m_user_choose_game.Count;
        updateCoinAndDiamond();
        setExchangeList(m_type);
        onEv(EventType.EV_EXCHANGE_REWARD_FLYEFF, p => { if (p is GiftData gift) OnFragmentFlight(gift); });
        // The repeating call first fires after a second, so this one brings the labels up to date
        // at once.
        startCountDown();
        InvokeRepeating(startCountDown, 1, 1);
    }

    /// <summary>
    /// Needs findView to have run, since the buttons and the tab list are taken as present.
    /// </summary>
    public void setListener()
    {
        m_close!.OnClick.Add(() =>
        {
            AudioAnNiu();
            CancelInvoke(nameof(startCountDown));
            closeDialog();
        });
        m_record!.OnClick.Add(() =>
        {
            AudioAnNiu();
            openDialog<RecordListDialog>(null, false, true);
        });
        // A tab index serves directly as a page index, because both lists are filled from
        // m_user_choose_game in the same order.
        setTabs(i => setExchangeList(i));
    }

    public void updateCoinAndDiamond()
    {
        SetBalance(m_coin, AmountText.Of(dataPstr.GetGold()), "ui://Common/icon_jinbi");
        SetBalance(m_diamond, AmountText.Of(dataPstr.GetMoney()), "ui://Common/icon_meijin");
    }

    public void RenderExchange(int index, ScreenObject obj)
    {
        if (obj is not ScreenComponent page || page.GetChild<ScreenList>(Rows) is not { } rows) return;
        var group = config.GetGameObjectsByGameId(m_user_choose_game[index].gameId);
        // The lambda keeps this page's own group, so rows rendered later still index into the
        // right game's cards.
        rows.ItemRenderer = (i, row) => RenderExchangeContent(i, row, group[i]);
        rows.NumItems = group.Count;
    }

    /// <summary>
    /// Leaves the button in one of three states: "redeem" when enough is held, "get" when a claim
    /// is open, or the time left. With 10 needed, holding 10 gives "redeem", while holding 4 leads
    /// to the claim branch.
    /// </summary>
    public void RenderExchangeContent(int index, ScreenObject obj, GameObjectExchange data)
    {
        if (obj is not ScreenComponent item) return;
        Child<ScreenText>(item, RowName).Text = TableName.Compose(data.gameName, getLanguageStr);
        Child<ScreenLoader>(item, RowIcon).Url = "ui://Common/" + data.icon;
        // A level outside 0 to 2 gives null, and the row keeps the frame it already has.
        var frame = data.cardLevel switch { 2 => "card_purple", 1 => "card_red", 0 => "card_gold", _ => null };
        if (frame != null) Child<ScreenLoader>(item, RowFrame).Url = "ui://TurnCard/" + frame;
        var held = Held(data.type);
        // The text drops fractions but the test below compares the full values: 9.9 of 10 reads
        // "9/10" and is not yet redeemable.
        Child<ScreenText>(item, RowProgressText).Text = Whole(held) + "/" + Whole(data.amount);
        var bar = Child<ScreenProgressBar>(item, RowProgress);
        bar.Min = 0;
        bar.Max = data.amount;
        bar.Value = held;
        Child<ScreenLoader>(item, RowNeedIcon).Url = "ui://Common/GameDebris";
        Child(item, RowHot).Visible = data.isHot == 1;
        Child<ScreenLoader>(item, RowLevel).Url = "ui://Common/level_" + data.cardLevel;
        Child<ScreenLoader>(item, RowLogo).Url = "ui://Common/logo_" + data.gameId;
        var exchange = Child<ScreenButton>(item, RowExchange);
        var label = Child<ScreenText>(exchange, ExchangeLabel);
        if (held >= data.amount)
        {
            setLgObj(label, "redeem");
            // Set is used instead of Add because a row object can be rendered again, and stacked
            // handlers would run the action more than once.
            exchange.OnClick.Set(() => OnRedeem(data, item));
            return;
        }
        // The claim handler is attached even during a wait; OnClaim checks the time itself, so the
        // button works once the wait ends without a new render.
        exchange.OnClick.Set(() => OnClaim(data, item));
        var left = FragmentCooldown.Remaining(dataPstr.getDebrisTimeData(data.type), Utils.CurrentTimestamp());
        if (m_count_down.Any(c => c.data.type == data.type) || left == 0)
        {
            setLgObj(label, "get");
            return;
        }
        // A claim made 60 seconds ago leaves 240, shown as "04:00".
        ShowRemaining(label, left);
        m_count_down.Add(new CountDownData { data = data, text = label });
    }

    /// <summary>Writes every running cool-down's remaining time, or the row's action once it is over.</summary>
    public void startCountDown()
    {
        var now = Utils.CurrentTimestamp();
        foreach (var countDown in m_count_down)
        {
            if (countDown.text is not ScreenText label || label.IsDisposed) continue;
            // The claim time is read from the store on each pass, so a new claim restarts the wait
            // for every listed label of that fragment type.
            var left = FragmentCooldown.Remaining(dataPstr.getDebrisTimeData(countDown.data.type), now);
            if (left > 0) ShowRemaining(label, left);
            else setLgObj(label, Held(countDown.data.type) < countDown.data.amount ? "get" : "redeem");
        }
    }

    public string getMinute(int date) => FragmentCooldown.getMinute(date);

    /// <summary>Flies one icon from <paramref name="startPos"/> (screen point, y up) to the tapped row's button.</summary>
    public void showFlyEff(int type, float amount, Vector2 startPos, float multiply, string? specialTag, bool isGetitem, ScreenObject? itemObj)
    {
        // Local copies tie the flight to this row, even if another tap changes the fields before
        // the node has been generated.
        var layer = m_effLayer;
        var row = m_clickItem;
        var data = m_clickData;
        if (layer == null || row == null || data == null) return;
        // Turns the y-up point into y-down: on a screen 1920 high, 1800 becomes 120.
        startPos.Y = ScreenMetrics.Height - startPos.Y;
        var start = layer.GlobalToLocal(startPos);
        var button = Child(row, RowExchange);
        var target = button.LocalToGlobal(button.Size / 2);
        generateGUIAsync("Main", "gainEffNode", obj =>
        {
            // The node arrives asynchronously, and the dialog may have been closed by then.
            if (layer.IsDisposed) return;
            layer.AddChild(obj);
            obj.XY = start;
            (obj as ScreenComponent)?.GetTransition(GainEffModel.Flight)?.Play();
            obj.GameObject.AddComponent<GainEffModel>().starFly(1, multiply, target, "ui://Common/" + data.icon, 1, _ =>
            {
                // Credits only when asked to. OnFragmentFlight passes false because it has already
                // added the amount, and true there would add it twice.
                if (isGetitem) dataPstr.AddItemDataByType(type, multiply * amount);
            });
        });
    }

    /// <summary>Takes the row's fragments and records the exchange; nothing is taken when they are no longer all held.</summary>
    public void writeToLocal(GameObjectExchange gameObjectExchange, InfoRedeem? request)
    {
        // Checked again here because the holding may have changed while the form was open; the
        // redraw then shows the current count.
        if (Held(gameObjectExchange.type) < gameObjectExchange.amount)
        {
            if (request != null) request.accepted = false;
            RedrawPages();
            return;
        }
        dataPstr.AddItemDataByType(gameObjectExchange.type, -gameObjectExchange.amount);
        WithdrawRecordList.Append(dataPstr, new WithdrawRecord
        {
            type = gameObjectExchange.type,
            amount = 0,
            date = Utils.CurrentTimeStr(),
            withdrawType = gameObjectExchange.type,
            icon = "ui://Common/" + gameObjectExchange.icon,
            name = gameObjectExchange.gameName,
        });
        updateCoinAndDiamond();
        CountRedeem();
        // Comes after the fragments are taken, so the rows are rendered from the reduced holding.
        RedrawPages();
    }

    private void OnClaim(GameObjectExchange data, ScreenComponent item)
    {
        AudioAnNiu();
        Report.PropsGame(1);
        // Stops a tap made during the wait, before the remembered row changes or a dialog opens.
        if (FragmentCooldown.Remaining(dataPstr.getDebrisTimeData(data.type), Utils.CurrentTimestamp()) > 0) return;
        m_clickData = data;
        m_clickItem = item;
        var amount = Utils.CalcAccurateMultiply(1, CalcTimes(config.getItemConfByType(data.type)));
        // Nothing is credited yet; that happens in OnFragmentFlight when the event comes back.
        RewardDialogs.ClaimItemFragment(data.type, EventType.EV_EXCHANGE_REWARD_FLYEFF, amount);
    }

    private void OnRedeem(GameObjectExchange data, ScreenComponent item)
    {
        AudioAnNiu();
        m_clickData = data;
        m_clickItem = item;
        // The callback captures this row's data, so the redemption does not depend on what
        // m_clickData holds when the form is confirmed.
        openDialog<SetInfoDialog>(new CommonParam1
        {
            strParam = [""],
            funcDic = new() { [SetInfoDialog.RedeemFunc] = p => writeToLocal(data, p as InfoRedeem) },
        }, false, true);
    }

    // The fragments are credited and the cool-down starts before the icon flies, so leaving early loses nothing.
    private void OnFragmentFlight(GiftData gift)
    {
        if (gift.item is not { } item || m_clickData is not { } data || m_clickItem is not { } row) return;
        dataPstr.AddItemDataByType(item.type, item.amount);
        dataPstr.setDebrisTimeData(data.type, Utils.CurrentTimestamp());
        Child<ScreenText>(row, RowProgressText).Text = Whole(Held(data.type)) + "/" + Whole(data.amount);
        var label = Child<ScreenText>(row, RowExchangeLabel);
        // Listed before startCountDown runs, so the label switches to the time at once; a full 300
        // seconds reads "05:00".
        m_count_down.Add(new CountDownData { data = data, text = label });
        startCountDown();
        showFlyEff(item.type, item.amount, FlyTargets.StartOf(gift), 1, null, false, FlyTargets.ObjectOf(gift));
    }

    private void RedrawPages()
    {
        setExchangeList(m_type);
        var pages = m_content_list!;
        // The count is the same as before; assigning it again is what has the pages rendered anew.
        pages.NumItems = m_user_choose_game.Count;
    }

    private void ShowRemaining(ScreenText label, int seconds)
    {
        // The label now holds a time and not a language entry, so it leaves the list of language
        // texts.
        m_lgTxtList.Remove(label);
        label.Text = getMinute(seconds);
    }

    /// <summary>
    /// A fragment type with no stored entry counts as 0.
    /// </summary>
    private float Held(int type) => dataPstr.m_items.GetValueOrDefault(type);

    private static ScreenObject Child(ScreenComponent parent, string path) =>
        parent.GetChildByPath(path) ?? throw new InvalidOperationException($"{parent.Name} has no '{path}'");

    private static string Whole(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
