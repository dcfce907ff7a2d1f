using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The malls' shared page: three catalogue tabs of cells three to a row, the selected item's task panel, the checks
/// before a conversion and the page's own toast. Each mall says where its balance comes from, how it signs in, how
/// a conversion is paid and booked, and what its record button opens.
/// </summary>
public abstract partial class MallPageView : NxExtendsView
{
    public Button? close, convertBtn, recordBtn, question;
    public Button? MoneyBtn, GiftBtn, GoodsBtn;
    public Button? creditCardBtn, sendEmailBtn;
    public GameObject[] arrows = [];
    public GameObject? taskInfo;
    public GameObject? toast;
    public Text? toastText;
    public RectTransform? Content;
    public RectTransform? taskGroupContent;
    public Text? money, cash;
    public GameObject? moneyGroup, cardGroup, goodsGroup;
    public GameObject? taskInfoItem;
    public ScrollRect? body;
    public GameObject? MoneyBtnSelect, GiftBtnSelect, GoodsBtnSelect;
    public readonly List<GameObject> moneyGroupList = [], cardGroupList = [], goodsGroupList = [];
    public readonly List<PointsMallTaskInfoItem> taskInfoItemList = [];
    public readonly List<BaseMallTaskGroupItem> GroupItemList = [];
    public PointsMallEnum _pointsMallEnum;
    public int infoIndex = -1;
    public int _showIndex = -1;
    public bool isShowInfo = true;
    public NxWithdrawPage NxWithdrawPage = new();
    public int GameLevel;
    public WithdrawItems[] withdrawItemDates = [];
    public readonly List<WithdrawItems> moneyDatas = [], cardDatas = [], goodsDatas = [];

    private PageToast? _toast;

    protected static string Symbol => FrameConst.loginInfo?.accountDto?.symbol ?? "";

    /// <summary>The page record its model loaded.</summary>
    protected abstract NxWithdrawPage? LoadedPage { get; }

    /// <summary>The business type its payouts go under.</summary>
    protected abstract NxWithdrawType PayoutType { get; }

    /// <summary>The mall's own event names.</summary>
    protected abstract MallEvents Events { get; }

    protected abstract void RefreshHead();

    protected abstract void OpenRecords();

    /// <summary>The mall's sign-in request; <paramref name="signed"/> hears (day, counted).</summary>
    protected abstract void SendSignIn(Action<int, bool> signed);

    /// <summary>Books a conversion the server accepted.</summary>
    protected abstract void Converted(WithdrawItems item);

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    /// <summary>Switches to a tab: the selection starts again on its first cell.</summary>
    public void TapsBtnClick(PointsMallEnum tab)
    {
        if (tab == _pointsMallEnum) return;
        infoIndex = -1;
        isShowInfo = false;
        MoneyBtnSelect?.SetActive(tab == PointsMallEnum.Money);
        GiftBtnSelect?.SetActive(tab == PointsMallEnum.GiftCard);
        GoodsBtnSelect?.SetActive(tab == PointsMallEnum.Goods);
        _pointsMallEnum = tab;
        BuildCatalogue();
        var first = GroupItemList.FirstOrDefault(c => c.GameObject.ActiveSelf && c.data != null);
        if (first == null) taskInfo?.SetActive(false);
        else first.clickAction?.Invoke();
        if (body != null) body.VerticalNormalizedPosition = 1;
        ApplyCardSwitch();
    }

    /// <summary>Takes the loaded page, splits its catalogue, binds the buttons and opens the cash tab.</summary>
    protected void StartCatalogue()
    {
        _toast = new PageToast(this, toast, toastText);
        GameLevel = PlayerInfo.GameLevel;
        NxWithdrawPage = LoadedPage ?? new NxWithdrawPage();
        withdrawItemDates = NxWithdrawPage.withdrawItems;
        foreach (var item in withdrawItemDates) ListOf(item.Kind)?.Add(item);
        BindButtons();
        GiftBtn?.GameObject.SetActive(cardDatas.Count > 0);
        GoodsBtn?.GameObject.SetActive(goodsDatas.Count > 0);
        ApplyCardSwitch();
        RefreshHead();
        TapsBtnClick(PointsMallEnum.Money);
    }

    protected void ShowToast(string key) => _toast?.Show(LanguagesTool.Ins.GetTextByKey(key));

    protected override void OnDestroy() => StopAllCoroutines();

    private List<WithdrawItems>? ListOf(PointsMallEnum kind) => kind switch
    {
        PointsMallEnum.Goods => goodsDatas,
        PointsMallEnum.GiftCard => cardDatas,
        PointsMallEnum.Money => moneyDatas,
        _ => null,
    };

    private void BindButtons()
    {
        close?.OnClick.AddListener(CloseView);
        convertBtn?.OnClick.AddListener(Convert);
        recordBtn?.OnClick.AddListener(OpenRecords);
        question?.OnClick.AddListener(() =>
        {
            SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_rule_click);
            NxPointsMallRuleViewModel.Instance.Show(null);
        });
        creditCardBtn?.OnClick.AddListener(OpenCard);
        sendEmailBtn?.OnClick.AddListener(() => NxQuestionViewModel.Instance.Show(null));
        MoneyBtn?.OnClick.AddListener(() => Tab(SDKExtendsReportEvent.Points_Mall_money_click, PointsMallEnum.Money));
        GiftBtn?.OnClick.AddListener(() => Tab(SDKExtendsReportEvent.Points_Mall_giftcard_click, PointsMallEnum.GiftCard));
        GoodsBtn?.OnClick.AddListener(() => Tab(SDKExtendsReportEvent.Points_Mall_goods_click, PointsMallEnum.Goods));
    }

    protected virtual void OpenCard() => NxCreditCardView.ShowView();

    private void Tab(string eventName, PointsMallEnum tab)
    {
        SDKExtendsReport.Report(eventName);
        TapsBtnClick(tab);
    }

    /// <summary>A US-dollar account's cash tab leads to the card instead of the records.</summary>
    private void ApplyCardSwitch()
    {
        var card = string.Equals(FrameConst.loginInfo?.accountDto?.currency, "USD", StringComparison.OrdinalIgnoreCase) && _pointsMallEnum == PointsMallEnum.Money;
        creditCardBtn?.GameObject.SetActive(card);
        recordBtn?.GameObject.SetActive(!card);
    }
}
