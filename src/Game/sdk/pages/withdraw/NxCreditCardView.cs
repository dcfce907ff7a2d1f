/*
 * Fetches the player's virtual card from the pay server and shows it together with the payouts
 * made to it. Both ShowView overloads go through GetCreditCardInfo and put the card in the static
 * creditCardInfo before they open the page, because Awake reads it from there. Awake fills the
 * texts, prepares the scroll grid and then requests the withdrawal records. ShowBills narrows that
 * reply to the card's own payouts, and the grid draws them through FillBill.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The USD player's virtual card: balance, number (a tap copies it), expiry and CVV, and the card payouts. The card
/// is asked for before the page opens; the page reads it when it is created.
/// </summary>
public sealed class NxCreditCardView : NxCommonView
{
    static NxCreditCardView() => ProcessState.Register(() => creditCardInfo = null);

    public const string CreditCardEntranceGuideKey = "CreditCardEntranceGuide";
    /// <summary>
    /// Compared with each record's withdrawType in ShowBills, so it has to match the server's text
    /// exactly, case included; otherwise the bill list stays empty.
    /// </summary>
    public const string CardChannel = "CreditCard";

    private static readonly NodeNames Bill = NodeNames.Template("sdk/common/CreditCard").Under("Content/Bills/BillItem");
    private static readonly string BillDate = Bill.Child("data");
    private static readonly string BillAmount = Bill.Child("dollar");
    private static readonly string BillStatus = Bill.Child("status");

    /// <summary>Every business type but the offer wall's, whose payouts never go to the card.</summary>
    public static readonly NxWithdrawType[] BillTypes =
    [
        NxWithdrawType.invitation, NxWithdrawType.daily_task, NxWithdrawType.new_user_envelope, NxWithdrawType.ad_rebate,
        NxWithdrawType.bonus_pool, NxWithdrawType.newcomer_task, NxWithdrawType.daily_bonus, NxWithdrawType.old_invited,
        NxWithdrawType.new_lucky_wheel, NxWithdrawType.custom_withdraw,
    ];

    /// <summary>
    /// Static because it is set before the page object exists. It may be null while the page is
    /// open: Awake then leaves the card texts untouched and a tap on the number copies nothing.
    /// </summary>
    public static NxCreditCardInfo? creditCardInfo;

    public Button? btn_close;
    public Button? btn_card_number;
    public Button? btn_kf;
    public Text? labBalance;
    public Text? labCardNumber;
    public Text? labDeadLine;
    public Text? labCVV;
    public Sprite? success;
    public Sprite? fail;
    public Sprite? underReview;
    public GameObject? BillItem;
    public RectTransform? BillItemContent;
    /// <summary>
    /// Card payouts only, in the order of the reply; a grid cell's index is an index into this
    /// list.
    /// </summary>
    public List<NxInvitationAdWithdrawRecord_beanList> billList = [];
    public NxScrollGridVertical? scrollGridVertical;
    /// <summary>
    /// Taken with currency from the record reply, since a single bill carries only its bare amount.
    /// </summary>
    public string symbol = "";
    public string currency = "";

    /// <summary>1 once the card intro overlay has been closed.</summary>
    public static int CreditCardEntranceGuide
    {
        get => PlayerPrefs.GetInt(CreditCardEntranceGuideKey, 0);
        set => PlayerPrefs.SetInt(CreditCardEntranceGuideKey, value);
    }

    /// <summary>Asks for the card and opens the page, with the card's details when the reply has them.</summary>
    public static void ShowView() => GetCreditCardInfo(card =>
    {
        creditCardInfo = card;
        WithdrawPageComponents.RegisterAll();
        SDKUIManager.Instance.ShowView(SceneCommonType.CreditCard, null);
    });

    /// <summary>
    /// Asks for the card: with one, opens the card page; without, asks for the new-user envelope and hands the caller
    /// (guide mode, envelope), guide mode while the card intro was never closed, or (false, null) when that fails.
    /// </summary>
    public static void ShowView(Action<bool, NxNewUserAmount?> failCallBack) => GetCreditCardInfo(card =>
    {
        // A null card also stands for a refused or unreadable reply, not just for a player without
        // one. When the card request fails in transport or cannot start, this lambda is not run,
        // so failCallBack gets no call at all.
        if (card != null)
        {
            creditCardInfo = card;
            WithdrawPageComponents.RegisterAll();
            SDKUIManager.Instance.ShowView(SceneCommonType.CreditCard, null);
            return;
        }
        NxSDKCommon.ShowLoading();
        NoviceTaskModel.ReqNewUserEnvelope(amount =>
        {
            NxSDKCommon.HideLoading();
            // The guide flag is read when the envelope reply arrives, so closing the intro during
            // the wait already counts.
            failCallBack(CreditCardEntranceGuide == 0, amount);
        }, (_, _) =>
        {
            NxSDKCommon.HideLoading();
            failCallBack(false, null);
        });
    });

    /// <summary>"DEADLINE: MM/yy" of an expiry in one of the device's date forms; an unreadable one shows the earliest date.</summary>
    public static string DeadLine(string expiry)
    {
        // The device's culture goes first because day and month order differ: "03/04/2027" gives
        // 03/27 in US English but 04/27 in British English. The invariant culture is tried only if
        // that fails, and text neither can read ends as "DEADLINE: 01/01". Formatting with the
        // invariant culture keeps the slash on every device.
        if (!DateTime.TryParse(expiry, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date) &&
            !DateTime.TryParse(expiry, CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
            date = DateTime.MinValue;
        return "DEADLINE: " + date.ToString("MM/yy", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Calls finish with the card, or with null when the reply is refused or its data cannot be
    /// mapped. A transport error only logs and hides the spinner, so callers must not count on
    /// finish being run.
    /// </summary>
    private static void GetCreditCardInfo(Action<NxCreditCardInfo?> finish)
    {
        NxSDKCommon.ShowLoading();
        var job = SDKTool.SendPostRequest(FrameConst.PayServerHost + "/api/withdraw_account/creditCardInfo", "", text =>
        {
            NxSDKCommon.HideLoading();
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Log.Warning("<color=#FF0000>获取信用卡失败</color> " + reply.msg);
                finish(null);
                return;
            }
            NxCreditCardInfo? card;
            try
            {
                card = reply.Data<NxCreditCardInfo>();
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
            {
                Log.Warning("<color=#FF0000>获取信用卡失败</color> " + e.Message);
                card = null;
            }
            finish(card);
        }, error =>
        {
            NxSDKCommon.HideLoading();
            Log.Warning("<color=#FF0000>获取信用卡失败</color> " + error);
        });
        // When the job does not start, neither callback will run, so the spinner shown above has
        // to be taken down here.
        if (!SDKGaming.StartJob(job)) NxSDKCommon.HideLoading();
    }

    protected override void Awake()
    {
        btn_close?.OnClick.AddListener(CloseView);
        btn_card_number?.OnClick.AddListener(CopyCardNumber);
        if (BillItemContent != null)
        {
            // Reuses a grid already on the content object and adds one only if it is missing.
            // Listener and template cell are set before the records are requested, so the grid is
            // ready when ShowBills gives it a count.
            scrollGridVertical = BillItemContent.GameObject.GetComponent<NxScrollGridVertical>() ?? BillItemContent.GameObject.AddComponent<NxScrollGridVertical>();
            scrollGridVertical.AddCellListener(FillBill);
            scrollGridVertical.tempCell = BillItem;
        }
        var card = creditCardInfo;
        if (card != null)
        {
            SetText(labBalance, card.amount);
            SetText(labCardNumber, card.cardNumber);
            SetText(labDeadLine, DeadLine(card.expiry));
            SetText(labCVV, "CVV2: " + card.cvc);
        }
        // No failure callback is passed: if the records cannot be loaded, the card details stay
        // and the list remains empty.
        NxWithdrawUtils.GetWithdrawRecords(BillTypes, ShowBills, null, true);
    }

    private void CloseView()
    {
        if (!isLockView) Destroy();
    }

    private void ShowBills(NxInvitationAdWithdrawRecord record)
    {
        // The reply can arrive after the player has closed the page, whose grid must then be left
        // alone.
        if (IsDestroyed) return;
        symbol = record.symbol;
        currency = record.currency;
        billList.Clear();
        // The request selects by business type, not by channel, so payouts to other channels come
        // back too and are dropped here. The labels and the list must be filled before
        // SetCellCount, as FillBill reads them.
        billList.AddRange(record.beanList.Where(b => b.withdrawType == CardChannel));
        scrollGridVertical?.SetCellCount(billList.Count);
    }

    private void FillBill(NxScrollGridCell cell)
    {
        // A cell index past the end of the list would make the indexer below throw.
        if (cell.index >= billList.Count) return;
        var bill = billList[cell.index];
        // Statuses 3 and 4 show the failure picture and 2 the success one; 0, 1, 5 and any unknown
        // value count as under review.
        var picture = bill.transferStatus switch
        {
            3 or 4 => fail,
            2 => success,
            _ => underReview,
        };
        SetText(cell.GameObject.Find(BillDate)?.GetComponent<Text>(), bill.ctime);
        // With symbol "$", amount "5" and currency "USD" this reads "+$ 5 USD".
        SetText(cell.GameObject.Find(BillAmount)?.GetComponent<Text>(), "+" + symbol + " " + bill.amount + " " + currency);
        var status = cell.GameObject.Find(BillStatus)?.GetComponent<Image>();
        if (status == null) return;
        status.Sprite = picture;
        if (picture != null) status.SetNativeSize();
    }

    private void CopyCardNumber()
    {
        // Without a card the label still holds its initial text, which is not a number worth
        // copying.
        if (creditCardInfo == null || labCardNumber == null) return;
        PlatformUtil.GetInstance().CopyToClipBoard(labCardNumber.Value);
        NxToastView.Show(LanguagesTool.Ins.GetTextByKey("Copied"), false, 2);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
