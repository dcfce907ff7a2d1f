using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The points mall: wallet head, three catalogue tabs of cells three to a row, the selected item's task panel,
/// conversion, the sign-in through a rewarded ad, the new-user reward panel and the ways to records, rules, help and
/// the card. Reads the <see cref="NxWithdrawPage"/> its model loaded; changes its own copy after a conversion.
/// </summary>
public sealed class NxPointsMallView : MallPageView
{
    public const string NewHandGuideKey = "had_new_hand_guide_view";
    public const string RecordGuideKey = "PointsMall_ShowRecordGuide";

    private const float AnnounceQuietSeconds = 1;

    private bool _announceAfterTutorial;
    private float _quietSeconds;
    public const float NovicePanelTop = 446;
    public const float PlainTop = 100;
    public const string NoticeTipsPath = "sdk/extends/NoticeTips";

    public RectTransform? pointMallRect;
    public NxInvitationAdWithdrawRecord? _withdrawRecord;
    public GameObject? withdrawRecordGuideHand, withdrawRecordGuideHand_creditcard;
    public GameObject? noviceObj, maskObj, tipsObj;
    public Text? amountText, noviceWithdrawBtnText;
    public Button? noviceWithdrawBtn, tipsBtn, lockBtn;

    /// <summary>Where the announcement's marquee strip runs along the bottom of the page.</summary>
    public GameObject? noticeSlot;

    private float _catalogueBottom = -1;

    private static NxPointsMallModel Model => NxPointsMallModel.Instance;

    protected override NxWithdrawPage? LoadedPage => Model.Page;

    protected override NxWithdrawType PayoutType => NxWithdrawType.ad_rebate;

    protected override MallEvents Events => MallEvents.PointsMall;

    protected override void Start()
    {
        lockBtn?.OnClick.AddListener(() => NxToastView.Show(LanguagesTool.Ins.GetTextByKey("Play_Game"), false, 2));
        tipsBtn?.OnClick.AddListener(CloseView);
        PlaceNoticeTips();
        ShowNovicePanel();
        Model.newUserWithdrawItems.Clear();
        Model.newUserWithdrawItems.AddRange((Model.Page?.withdrawItems ?? []).Where(i => i.IsNovice && !i.IsSoldOut));
        StartCatalogue();
        var guided = maskObj is not { ActiveSelf: true }
            && (NxWithdrawPage.coin > 0 ? PointsMallTutorials.ShowNewUserGuide(this) : PointsMallTutorials.ShowGuide(this));
        Model.showTime += 1;
        // The notice waits for a tutorial opened with it, and for the payout page the tutorial leads to: the two
        // would sit over each other.
        if (Model.showTime == 2)
        {
            if (guided) _announceAfterTutorial = true;
            else NxAnnounceModel.Instance.Show(null);
        }
        AskRecordGuide();
    }

    protected override void Update()
    {
        if (!_announceAfterTutorial) return;
        // The convert tap that ends a tutorial sends its request first and opens its payout page a moment later.
        var busy = SDKUIManager.Instance.AnyCommonViewShown() || SDKUIManager.Instance.IsShow(SceneType.Loading);
        _quietSeconds = busy ? 0 : _quietSeconds + (GameObject.Runtime?.Time.DeltaTime ?? 0);
        if (_quietSeconds < AnnounceQuietSeconds) return;
        _announceAfterTutorial = false;
        NxAnnounceModel.Instance.Show(null);
    }

    private void PlaceNoticeTips()
    {
        if (noticeSlot == null) return;
        try
        {
            Prefabs.Instantiate(NoticeTipsPath, noticeSlot);
        }
        catch (TemplateException e)
        {
            Log.Error("notice strip unavailable: " + e.Message);
        }
    }

    protected override void SendSignIn(Action<int, bool> signed) => Model.Sign(signed);

    protected override void OpenCard()
    {
        FollowRecordHand(withdrawRecordGuideHand_creditcard);
        base.OpenCard();
    }

    protected override void OpenRecords()
    {
        SDKExtendsReport.Report(Events.RecordClick);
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

    protected override void RefreshHead()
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
        // The guide's step is done once its button is tapped; a cancelled payout must not leave the page under the mask.
        maskObj?.SetActive(false);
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

    /// <summary>
    /// The server accepted the payout: the page books it even when the cash it shows was below the price (an item
    /// taken without the balance check), never reporting a failure after a success; the balance stops at 0.
    /// </summary>
    protected override void Converted(WithdrawItems item)
    {
        SDKExtendsReport.Report(Events.ClaimSuccess, new Dictionary<string, string>
        {
            ["pageName"] = item.type.ToString(CultureInfo.InvariantCulture),
            ["withdrawAmount"] = item.amount.ToString(CultureInfo.InvariantCulture),
            ["withdrawId"] = item.id.ToString(CultureInfo.InvariantCulture),
            ["withdrawType"] = NxWithdrawPage.withdrawType,
        });
        item.withdrawTimes += 1;
        NxWithdrawPage.amount = Math.Max(0, NxWithdrawPage.amount - item.amount);
        NxWithdrawPage.coin = Math.Max(0, NxWithdrawPage.coin - item.amount * NxWithdrawPage.rate);
        PlayerInfo.UpdateScore(NxWithdrawPage.coin);
        NoviceBooked(item);
        _withdrawRecord = null;
        if (!IsDestroyed) RefreshAfterConversion(item);
    }

    /// <summary>A new-user item's conversion is the new-user payout too.</summary>
    internal static void NoviceBooked(WithdrawItems item)
    {
        if (!item.IsNovice) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
        SDKExtendsAFReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
        if (NxNoviceTaskRewardView.withdrawAmount is { video: 1 }) NewUserRewardAd.Play();
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
