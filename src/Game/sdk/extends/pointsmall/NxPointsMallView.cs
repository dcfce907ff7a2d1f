using System.Globalization;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The points mall: wallet head, three catalogue tabs of cells three to a row, the selected item's task panel,
/// conversion, the sign-in through a rewarded ad, the new-user reward panel and the ways to records, rules, help and
/// the card. Reads the <see cref="NxWithdrawPage"/> its model loaded; changes its own copy after a conversion.
/// </summary>
public sealed partial class NxPointsMallView : NxExtendsView
{
    public const string NewHandGuideKey = "had_new_hand_guide_view";
    public const string RecordGuideKey = "PointsMall_ShowRecordGuide";
    public const float NovicePanelTop = 446;
    public const float PlainTop = 100;

    public RectTransform? pointMallRect;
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
    public NxInvitationAdWithdrawRecord? _withdrawRecord;
    public GameObject? withdrawRecordGuideHand, withdrawRecordGuideHand_creditcard;
    public GameObject? noviceObj, maskObj, tipsObj;
    public Text? amountText, noviceWithdrawBtnText;
    public Button? noviceWithdrawBtn, tipsBtn, lockBtn;

    private PageToast? _toast;
    private float _catalogueBottom = -1;

    private static NxPointsMallModel Model => NxPointsMallModel.Instance;

    private static string Symbol => FrameConst.loginInfo?.accountDto?.symbol ?? "";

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

    protected override void Start()
    {
        _toast = new PageToast(this, toast, toastText);
        lockBtn?.OnClick.AddListener(() => NxToastView.Show(LanguagesTool.Ins.GetTextByKey("Play_Game"), false, 2));
        tipsBtn?.OnClick.AddListener(CloseView);
        ShowNovicePanel();
        GameLevel = PlayerInfo.GameLevel;
        NxWithdrawPage = Model.Page ?? new NxWithdrawPage();
        withdrawItemDates = NxWithdrawPage.withdrawItems;
        SplitCatalogue();
        BindButtons();
        GiftBtn?.GameObject.SetActive(cardDatas.Count > 0);
        GoodsBtn?.GameObject.SetActive(goodsDatas.Count > 0);
        ApplyCardSwitch();
        RefreshHead();
        TapsBtnClick(PointsMallEnum.Money);
        if (maskObj is not { ActiveSelf: true })
        {
            if (NxWithdrawPage.coin > 0) PointsMallTutorials.ShowNewUserGuide(this);
            else PointsMallTutorials.ShowGuide(this);
        }
        Model.showTime += 1;
        if (Model.showTime == 2) NxAnnounceModel.Instance.Show(null);
        AskRecordGuide();
    }

    protected override void OnDestroy() => StopAllCoroutines();

    private void SplitCatalogue()
    {
        Model.newUserWithdrawItems.Clear();
        foreach (var item in withdrawItemDates)
        {
            if (item.IsNovice && !item.IsSoldOut) Model.newUserWithdrawItems.Add(item);
            var list = item.Kind switch
            {
                PointsMallEnum.Goods => goodsDatas,
                PointsMallEnum.GiftCard => cardDatas,
                PointsMallEnum.Money => moneyDatas,
                _ => null,
            };
            list?.Add(item);
        }
    }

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
        creditCardBtn?.OnClick.AddListener(() =>
        {
            FollowRecordHand(withdrawRecordGuideHand_creditcard);
            NxCreditCardView.ShowView();
        });
        sendEmailBtn?.OnClick.AddListener(() => NxQuestionViewModel.Instance.Show(null));
        MoneyBtn?.OnClick.AddListener(() => Tab(SDKExtendsReportEvent.Points_Mall_money_click, PointsMallEnum.Money));
        GiftBtn?.OnClick.AddListener(() => Tab(SDKExtendsReportEvent.Points_Mall_giftcard_click, PointsMallEnum.GiftCard));
        GoodsBtn?.OnClick.AddListener(() => Tab(SDKExtendsReportEvent.Points_Mall_goods_click, PointsMallEnum.Goods));
    }

    private void Tab(string eventName, PointsMallEnum tab)
    {
        SDKExtendsReport.Report(eventName);
        TapsBtnClick(tab);
    }

    private void OpenRecords()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_record_click);
        FollowRecordHand(withdrawRecordGuideHand);
        if (_withdrawRecord is { } record)
        {
            _withdrawRecord = null;
            NxPointsMallRecordModel.Instance.Show(record, null);
        }
        else NxPointsMallRecordModel.Instance.Show(null);
    }

    private static void FollowRecordHand(GameObject? hand)
    {
        if (hand is not { ActiveSelf: true }) return;
        PlayerPrefs.SetInt(RecordGuideKey, 1);
        hand.SetActive(false);
    }

    /// <summary>A US-dollar account's cash tab leads to the card instead of the records.</summary>
    private void ApplyCardSwitch()
    {
        var card = string.Equals(FrameConst.loginInfo?.accountDto?.currency, "USD", StringComparison.OrdinalIgnoreCase) && _pointsMallEnum == PointsMallEnum.Money;
        creditCardBtn?.GameObject.SetActive(card);
        recordBtn?.GameObject.SetActive(!card);
    }

    private void RefreshHead()
    {
        if (money != null) money.Value = "x" + NxWithdrawPage.coin.ToCurrencyString(true);
        if (cash != null) cash.Value = Symbol + NxWithdrawPage.amount.ToCurrencyString(true);
    }

    private void AskRecordGuide()
    {
        if (PlayerPrefs.HasKey(RecordGuideKey)) return;
        NxWithdrawUtils.GetWithdrawRecords([NxWithdrawType.new_user_envelope, NxWithdrawType.ad_rebate], record =>
        {
            if (IsDestroyed) return;
            _withdrawRecord = record;
            if (!record.beanList.Any(r => r.transferStatus == 2)) return;
            withdrawRecordGuideHand?.SetActive(true);
            withdrawRecordGuideHand_creditcard?.SetActive(true);
        }, null, false);
    }

    /// <summary>The new-user panel: the cash reward to claim, a claim on its way, or nothing.</summary>
    private void ShowNovicePanel()
    {
        noviceWithdrawBtn?.OnClick.RemoveAllListeners();
        if (Model.newUserAmount is { IsCash: true } reward)
        {
            noviceWithdrawBtn?.OnClick.AddListener(ClaimNovice);
            if (PlayerPrefs.GetInt(NewHandGuideKey, 0) != 1)
            {
                PlayerPrefs.SetInt(NewHandGuideKey, 1);
                if (noviceWithdrawBtn != null) NxGuideView_ButtonClick.ShowView(noviceWithdrawBtn, true);
                maskObj?.SetActive(true);
            }
            else maskObj?.SetActive(false);
            SetNovicePanel(true);
            SetText(amountText, Symbol + reward.cash.ToCurrencyString(true));
            SetText(noviceWithdrawBtnText, LanguagesTool.Ins.GetTextByKey("Claim"));
            tipsObj?.SetActive(false);
            SDKExtendsReport.Report(SDKExtendsReportEvent.point_novice_show);
            return;
        }
        maskObj?.SetActive(false);
        var record = Model.newUserRecord;
        if (record == null || record.transferStatus is 2 or 3 or 4)
        {
            SetNovicePanel(false);
            return;
        }
        var amount = double.TryParse(record.amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
        SetText(amountText, Symbol + amount.ToCurrencyString(true));
        SetText(noviceWithdrawBtnText, LanguagesTool.Ins.GetTextByKey(record.transferStatus is 1 or 5 ? "sending" : "under review"));
        SetNovicePanel(true);
        tipsObj?.SetActive(true);
    }

    private void SetNovicePanel(bool shown)
    {
        noviceObj?.SetActive(shown);
        if (pointMallRect == null) return;
        // The catalogue keeps its bottom edge; its top moves down to make room for the panel.
        if (_catalogueBottom < 0) _catalogueBottom = pointMallRect.TopLeftInParent.Y + pointMallRect.Size.Y;
        var top = shown ? NovicePanelTop : PlainTop;
        pointMallRect.TopLeftInParent = pointMallRect.TopLeftInParent with { Y = top };
        pointMallRect.Size = pointMallRect.Size with { Y = Math.Max(0, _catalogueBottom - top) };
    }

    private void ClaimNovice()
    {
        if (Model.newUserAmount is not { IsCash: true } reward) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.point_novice_withdraw_click);
        var info = new NxWithdrawInfo { amount = reward.cash, type = NxWithdrawType.new_user_envelope, id = 1, withdrawType = "", payIcon = "" };
        NxWithdrawView.ShowView(info, () =>
        {
            // The record keeps the amount as invariant numeric text, as the server's records do; the panel reads it back as a number.
            Model.newUserRecord = new NxInvitationAdWithdrawRecord_beanList
            {
                transferStatus = 0,
                amount = reward.cash.ToString(CultureInfo.InvariantCulture),
            };
            SDKExtendsReport.Report(SDKExtendsReportEvent.point_novice_withdraw_success);
            SDKExtendsAFReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            if (reward.video == 1) NewUserRewardAd.Play();
            Model.newUserAmount = null;
            _withdrawRecord = null;
            if (IsDestroyed) return;
            ShowNovicePanel();
            PointsMallTutorials.ShowGuide(this);
        });
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
