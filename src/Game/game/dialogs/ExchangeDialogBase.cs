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

    /// <summary>They cover the whole window and move only their close button below the notch.</summary>
    public override bool isNeedFixNotch() => false;

    protected ScreenComponent UI => m_dialogUI ?? throw new InvalidOperationException($"{GetType().Name} is not bound");

    protected void findView()
    {
        m_coin = Child<ScreenComponent>(UI, "coin");
        m_diamond = Child<ScreenComponent>(UI, "diamond");
        if (m_diamond.GetController("type") is { } type) type.SelectedPage = "diamond";
        m_close = Child<ScreenButton>(UI, "close");
        fixNotchByGComponent(m_close);
        m_content_list = Child<ScreenList>(UI, "tools_list");
        m_content_list.ScrollPane!.PageMode = true;
        m_content_list.ScrollPane.OnScrollEnd.Add(OnPageScrollEnd);
        m_record = Child<ScreenButton>(UI, "record");
        setLgObj(Child<ScreenText>(m_record, "label"), "records");
        m_head_tab = Child<ScreenList>(UI, "tab_list");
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
        if (obj is ScreenComponent tab && tab.GetChild<ScreenLoader>("n6") is { } icon)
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
        if (balance.GetChild("title") is ScreenText title)
        {
            title.Text = amount;
            title.Font = GameConst.SUB_FONT;
        }
        if (balance.GetChild<ScreenLoader>("icon") is { } loader) loader.Url = icon;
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
