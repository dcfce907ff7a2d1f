using Kestro.Engine.UI.Screens;

/// <summary>
/// What the two exchange dialogs share: one tab and one page per chosen partner game, the balance labels, paging
/// that keeps the tab in step with the page scrolled to, and the count of exchanges made.
/// </summary>
public abstract class ExchangeDialogBase : GDialog
{
    public ScreenComponent? m_coin;
    public ScreenComponent? m_diamond;
    public ScreenButton? m_close;
    public ScreenButton? m_record;
    public ScreenList? m_content_list;
    public ScreenList? m_head_tab;
    public int m_type = 1;
    public List<SupportGame> m_user_choose_game = [];

    private Action? _afterScroll;

    protected const string PackagePath = "withdrawash/img/withdrawash";
    protected static readonly NodeNames CoinDialog = NodeNames.Screen(PackagePath, "CoinWithdrawashDialog");
    protected static readonly NodeNames ToolsDialog = NodeNames.Screen(PackagePath, "ToolsWithdrawashDialog");
    private static readonly NodeNames[] Dialogs = [CoinDialog, ToolsDialog];
    private static readonly string CoinBalance = NodeNames.OnEach(Dialogs, d => d.Child("coin"));
    private static readonly string DiamondBalance = NodeNames.OnEach(Dialogs, d => d.Child("diamond"));
    private static readonly string BalanceType = NodeNames.OnEach(Dialogs, d => d.Under(DiamondBalance).Controller("type"));
    private static readonly string BalanceTitle = NodeNames.OnEach(Dialogs, d => d.Under(CoinBalance, DiamondBalance).Child("title"));
    private static readonly string BalanceIcon = NodeNames.OnEach(Dialogs, d => d.Under(CoinBalance, DiamondBalance).Child("icon"));
    private static readonly string Close = NodeNames.OnEach(Dialogs, d => d.Child("close"));
    private static readonly string Pages = NodeNames.OnEach(Dialogs, d => d.Child("tools_list"));
    private static readonly string Record = NodeNames.OnEach(Dialogs, d => d.Child("record"));
    private static readonly string RecordLabel = NodeNames.OnEach(Dialogs, d => d.Under(Record).Child("label"));
    private static readonly string Tabs = NodeNames.OnEach(Dialogs, d => d.Child("tab_list"));
    private static readonly NodeNames TabItem = NodeNames.Screen(PackagePath, "TabItem");
    private static readonly string TabIcon = TabItem.Child("n6");

    /// <summary>They cover the whole window and move only their close button below the notch.</summary>
    public override bool isNeedFixNotch() => false;

    protected ScreenComponent UI => m_dialogUI ?? throw new InvalidOperationException($"{GetType().Name} is not bound");

    protected void findView()
    {
        m_coin = Child<ScreenComponent>(UI, CoinBalance);
        m_diamond = Child<ScreenComponent>(UI, DiamondBalance);
        if (m_diamond.GetController(BalanceType) is { } type) type.SelectedPage = "diamond";
        m_close = Child<ScreenButton>(UI, Close);
        fixNotchByGComponent(m_close);
        m_content_list = Child<ScreenList>(UI, Pages);
        m_content_list.ScrollPane!.PageMode = true;
        m_content_list.ScrollPane.OnScrollEnd.Add(OnPageScrollEnd);
        m_record = Child<ScreenButton>(UI, Record);
        setLgObj(Child<ScreenText>(m_record, RecordLabel), "records");
        m_head_tab = Child<ScreenList>(UI, Tabs);
        // A first page index past the last game would show no page.
        m_type = Math.Clamp(m_type, 0, Math.Max(0, m_user_choose_game.Count - 1));
    }

    /// <summary>The tabs: one per chosen game, showing its tab icon.</summary>
    protected void setTabs(Action<int> onTab)
    {
        var tabs = m_head_tab!;
        tabs.ItemRenderer = TabRenderer;
        tabs.NumItems = m_user_choose_game.Count;
        tabs.SelectedIndex = m_type;
        tabs.OnClickItem.Add(ctx =>
        {
            if (ctx.Data is not ScreenObject tab) return;
            AudioAnNiu();
            onTab(tabs.ChildIndexToItemIndex(tabs.GetChildIndex(tab)));
        });
    }

    public void TabRenderer(int index, ScreenObject obj)
    {
        if (obj is ScreenComponent tab && tab.GetChild<ScreenLoader>(TabIcon) is { } icon)
            icon.Url = "ui://withdrawash/" + m_user_choose_game[index].tabIcon;
    }

    /// <summary>Scrolls to page <paramref name="type"/>; when the scroll ends the tab follows the page, then <paramref name="scrollEndEv"/> runs.</summary>
    public void setExchangeList(int type, Action? scrollEndEv = null)
    {
        m_type = type;
        _afterScroll = scrollEndEv;
        m_content_list!.ScrollPane!.SetCurrentPageX(type, true);
    }

    protected void SetBalance(ScreenComponent? balance, string amount, string icon)
    {
        if (balance == null) return;
        if (balance.GetChild(BalanceTitle) is ScreenText title)
        {
            title.Text = amount;
            title.Font = GameConst.SUB_FONT;
        }
        if (balance.GetChild<ScreenLoader>(BalanceIcon) is { } loader) loader.Url = icon;
    }

    /// <summary>The first exchange of an installation is announced; every one is counted.</summary>
    protected void CountRedeem()
    {
        var times = dataPstr.GetRedeemTimes();
        if (times == 0) pushEv(EventType.EV_REDEEM);
        dataPstr.SetRedeemTimes(times + 1);
    }

    /// <summary>The page object showing page <paramref name="page"/>, if it exists.</summary>
    protected ScreenComponent? PageObject(int page)
    {
        var list = m_content_list!;
        var child = list.ItemIndexToChildIndex(page);
        return child >= 0 && child < list.NumChildren ? list.GetChildAt(child) as ScreenComponent : null;
    }

    protected static T Child<T>(ScreenComponent parent, string path) where T : ScreenObject =>
        parent.GetChildByPath<T>(path) ?? throw new InvalidOperationException($"{parent.Name} has no {typeof(T).Name} '{path}'");

    private void OnPageScrollEnd()
    {
        var page = m_content_list!.ScrollPane!.CurrentPageX;
        if (page != m_type && page < m_user_choose_game.Count)
        {
            m_head_tab!.SelectedIndex = page;
            m_type = page;
        }
        var after = _afterScroll;
        _afterScroll = null;
        after?.Invoke();
    }
}
