/*
 * Shows one page of exchange rows for each chosen game and charges cash-outs to the balances in
 * the player store. setList draws the pages through RenderExchange, which draws their rows through
 * RenderExchangeContent; the page index picks both the table group and the game. A tap on a row
 * opens SetInfoDialog through OnExchange, and that form calls back into extractAmount, which takes
 * the price, records the cash-out and redraws. The guide mask is considered only once the opening
 * animation and the first scroll have both ended, in either order.
 */
using Kestro.Engine.UI.Screens;

/// <summary>
/// The local cash-out: trades a set amount of gold or cash for a named reward of one of the chosen partner games,
/// after the ID or e-mail form; each cash-out leaves a local record.
/// </summary>
public sealed class ToolsWithdrawashDialog : ExchangeDialogBase
{
    private static readonly string Mask = CoinDialog.Child("n21");
    private static readonly string FooterTip = CoinDialog.Child("footer.tip");
    private static readonly string Rows = NodeNames.Screen(PackagePath, "CashPage").Child("n0");
    private static readonly NodeNames Row = NodeNames.Screen(PackagePath, "CashRow");
    private static readonly string RowName = Row.Child("name");
    private static readonly string RowIcon = Row.Child("icon");
    private static readonly string RowProgressText = Row.Child("progressText");
    private static readonly string RowProgress = Row.Child("progress");
    private static readonly string RowNeedIcon = Row.Child("needIcon");
    private static readonly string RowExchange = Row.Child("exchange");
    private static readonly string ExchangeLabel = Row.Under(RowExchange).Child("n1");

    /// <summary>
    /// The exchange button of the first row on the current page, or null when that page has no
    /// rows; FirstScrollDone sets it.
    /// </summary>
    public ScreenButton? guide1;
    /// <summary>
    /// The group of the page drawn last, which need not be the page on view; the rows use the group
    /// captured by their own renderer instead.
    /// </summary>
    public List<WithdrawConfig> m_exchange_tools_list = [];
    /// <summary>
    /// This flag and firstChangeTabFinish form a pair: whichever step ends second finds the other
    /// flag set and calls checkGuide.
    /// </summary>
    public bool dialogEffFinish;
    public bool firstChangeTabFinish;

    private ScreenObject? _mask;

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule("common/img/Common");
        loadModule(PackagePath);
        boundUI(CoinDialog.Source.PackageName, CoinDialog.Source.Component!);
        Report.ExchangeFree(1, 1);
        // Has to be filled before setList runs, since the page count and the row renderer depend
        // on it.
        m_user_choose_game = ChosenGames.Of(dataPstr, config);
        findView();
        _mask = UI.GetChild(Mask);
        if (UI.GetChildByPath<ScreenText>(FooterTip) is { } tip) setLgObj(tip, "withdraw_tip");
        setTabs(OnTab);
        updateCoinAndDiamond();
        setListener();
        setList();
    }

    public void setListener()
    {
        m_close!.OnClick.Add(() =>
        {
            AudioAnNiu();
            if (!dataPstr.GetGuide1Finish() && !isAudit()) pushEv(EventType.EV_GUIDE_NEXT);
            closeDialog();
        });
        m_record!.OnClick.Add(() =>
        {
            AudioAnNiu();
            Report.ExchangeFree(2, 1);
            openDialog<RecordListDialog>(null, false, true);
        });
        _mask?.OnClick.Add(() =>
        {
            AudioAnNiu();
            // The mask absorbs one tap and then lets later ones through, until checkGuide arms it
            // again.
            _mask.Touchable = false;
        });
    }

    /// <summary>
    /// The labels hold copied text, so this must be called again after each change of a balance, as
    /// extractAmount does.
    /// </summary>
    public void updateCoinAndDiamond()
    {
        SetBalance(m_coin, AmountText.Of(dataPstr.GetGold()), "ui://Common/icon_jinbi");
        SetBalance(m_diamond, AmountText.Of(dataPstr.GetMoney()), "ui://Common/icon_meijin");
    }

    /// <summary>One page per group of the table that has a chosen game to show; redraws every page.</summary>
    public void setList()
    {
        var list = m_content_list!;
        list.ItemRenderer = RenderExchange;
        // Taking the smaller count keeps the page index valid for both sources: four table groups
        // and three chosen games give three pages.
        list.NumItems = Math.Min(config.getExcahngeTools().Count, m_user_choose_game.Count);
        setExchangeList(m_type, FirstScrollDone);
    }

    public void RenderExchange(int index, ScreenObject obj)
    {
        if (obj is not ScreenComponent page || page.GetChild<ScreenList>(Rows) is not { } rows) return;
        // Groups are keyed by the page index written as text, so page 0 reads group "0".
        var group = config.getExchangeToolsByType(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_exchange_tools_list = group;
        rows.ItemRenderer = (i, row) => RenderExchangeContent(index, i, row, group[i]);
        rows.NumItems = group.Count;
    }

    /// <summary>Row <paramref name="index"/> of page <paramref name="page"/>; its game icon is that page's game.</summary>
    public void RenderExchangeContent(int page, int index, ScreenObject obj, WithdrawConfig row)
    {
        if (obj is not ScreenComponent item) return;
        Child<ScreenText>(item, RowName).Text = TableName.Compose(TableName.WithGame(row.name, m_user_choose_game[page].gameName), getLanguageStr);
        var exchange = Child<ScreenButton>(item, RowExchange);
        // Other types give null, which skips the progress and the enabled state set in the block
        // below.
        var held = row.type switch
        {
            ItemType.GOLD => dataPstr.GetGold(),
            ItemType.MONEY => dataPstr.GetMoney(),
            _ => (float?)null,
        };
        if (held is { } balance)
        {
            Child<ScreenText>(item, RowProgressText).Text = AmountText.Of(balance) + "/" + AmountText.Of(row.amount);
            var bar = Child<ScreenProgressBar>(item, RowProgress);
            bar.Min = 0;
            bar.Max = row.amount;
            // The bar runs from 0 to the price, so a balance of 300 against a price of 500 fills
            // it to 60 percent.
            bar.Value = balance;
            exchange.Enabled = LocalCashOut.CanAfford(dataPstr, row);
        }
        Child<ScreenLoader>(item, RowIcon).Url = "ui://withdrawash/" + m_user_choose_game[page].moneyIcon;
        Child<ScreenLoader>(item, RowNeedIcon).Url = "ui://Common/" + row.icon;
        if (exchange.GetChild<ScreenText>(ExchangeLabel) is { } label) setLgObj(label, "redeem");
        // Set replaces the handler from an earlier drawing. With Add, a redrawn row would answer
        // one tap several times.
        exchange.OnClick.Set(() => OnExchange(page, index, row));
    }

    /// <summary>Takes the row's price and records the cash-out; the request is refused when the balance no longer covers it.</summary>
    public void extractAmount(WithdrawConfig withdrawConfig, InfoRedeem? request, int page)
    {
        // The balance is tested again here because it may have changed since the button was
        // enabled. On failure nothing is recorded, the cleared accepted flag makes the form close,
        // and the redraw updates the buttons.
        if (!LocalCashOut.TryTake(dataPstr, withdrawConfig))
        {
            if (request != null) request.accepted = false;
            setList();
            return;
        }
        // Reached only after the price has been taken, so a refused request leaves no record.
        WithdrawRecordList.Append(dataPstr, LocalCashOut.RecordOf(withdrawConfig, m_user_choose_game[page]));
        updateCoinAndDiamond();
        CountRedeem();
        setList();
    }

    public override void onShowUpAniEnd()
    {
        dialogEffFinish = true;
        if (firstChangeTabFinish) checkGuide();
    }

    /// <summary>Arms the mask for the first-run hint over the first row's button until the hint is finished.</summary>
    public void checkGuide()
    {
        if (dataPstr.GetGuide1Finish() || isAudit()) return;
        // The mask is invisible: it may only catch taps while a hint is up, else it eats the player's first tap.
        if (_mask != null) _mask.Touchable = Guide.IsOpenGuide();
    }

    private void FirstScrollDone()
    {
        // A missing page, a missing list or an empty list all end in null.
        guide1 = PageObject(m_type)?.GetChild<ScreenList>(Rows) is { NumChildren: > 0 } rows
            ? (rows.GetChildAt(0) as ScreenComponent)?.GetChild<ScreenButton>(RowExchange)
            : null;
        firstChangeTabFinish = true;
        if (dialogEffFinish) checkGuide();
    }

    private void OnTab(int index)
    {
        Report.ExchangeFree(3, index + 1);
        setExchangeList(index);
    }

    private void OnExchange(int page, int index, WithdrawConfig row)
    {
        AudioAnNiu();
        // Page 0 is reported as 4 and page 2 as 6, after the 3 used for tabs; rows count from 1.
        Report.ExchangeFree(page + 4, index + 1);
        // Only EXCHANGE_TOOLS_1 asks for an ID; other withdraw types ask for an e-mail address.
        var mode = row.withdrawType == ItemType.EXCHANGE_TOOLS_1 ? SetInfoDialog.IdMode : SetInfoDialog.EmailMode;
        openDialog<SetInfoDialog>(new CommonParam1
        {
            strParam = [mode],
            funcDic = new() { [SetInfoDialog.RedeemFunc] = p => extractAmount(row, p as InfoRedeem, page) },
        }, false, true);
    }
}
