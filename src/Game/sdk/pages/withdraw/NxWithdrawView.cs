/*
 * Starts a payout from ShowView, which refuses while another is being applied, fills in the open
 * step of an invitation payout, and then picks a wallet page, the direct card path or the e-mail
 * page by the login's currency. The e-mail page has two panels: OK checks the typed address and
 * moves on to the send panel, and send binds the address if the login has none, then applies.
 * isLockView is held from send to the outcome, and CloseView does nothing while it is set, so an
 * ending that closes the page must clear it first.
 */
using System.Text.RegularExpressions;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The entry of every cash payout, and the e-mail payout page for the currencies without a page of their own. The
/// entry takes the open invitation step when needed, then routes by the account currency.
/// </summary>
public sealed class NxWithdrawView : NxCommonView
{
    /// <summary>The address pattern of the e-mail payout (and of the BRL wallet); \w takes letters of any script.</summary>
    public const string EmailPattern = @"^\w+([-+.]\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*$";

    public RectTransform? emailContent;
    public GameObject? inputBg;
    public GameObject? sendBg;
    public Image? intPutWithdrawType;
    public Image? sendWithdrawType;
    public Button? btn_ok;
    public Button? btn_cancel;
    public Button? btn_send;
    public Button? btn_back;
    public Text? emailText;
    public InputField? emailInput;
    public NxWithdrawInfo? _withdrawInfo;
    public Action? _withdrawSuccess;
    public readonly Regex _regEmail = new(EmailPattern);

    public static void ShowView(NxWithdrawInfo info, Action? withdrawSuccess)
    {
        // A payout asked for while another is being applied would be a second apply of the same money.
        if (NxWithdrawUtils.IsApplying)
        {
            Log.Warning("<color=#FF0000>提现进行中，忽略新的提现</color> " + info.type);
            return;
        }
        if (info.type != NxWithdrawType.invitation)
        {
            ShowViewByCountry(info, withdrawSuccess);
            return;
        }
        NxWithdrawUtils.GetWithDrawList(list =>
        {
            var entry = list.FirstOrDefault(e => e.businessCode == nameof(NxWithdrawType.invitation));
            // The first open step in list order wins: with statuses 2, 1, 1 the second step is
            // taken. A missing entry and an entry without an open step both give null and end in
            // the limit toast.
            var step = entry?.amounts.FirstOrDefault(a => a.status == WithdrawAmount.Open);
            if (step == null)
            {
                NxToastView.ShowWithdrawLimit();
                return;
            }
            // Written into the caller's own object before routing, because that same object is
            // what the pages later hand to Withdraw.
            info.amount = step.amount;
            info.id = step.id;
            ShowViewByCountry(info, withdrawSuccess);
        }, _ => NxToastView.ShowNetworkError());
    }

    private static void ShowViewByCountry(NxWithdrawInfo info, Action? withdrawSuccess)
    {
        // A missing login, account or currency becomes an empty string, which matches no case and
        // falls to the e-mail page; upper-casing lets "brl" reach the BRL case.
        var currency = (FrameConst.loginInfo?.accountDto?.currency ?? "").ToUpperInvariant();
        switch (currency)
        {
            case "IDR": NxWithdrawView_IDR.ShowView(info, withdrawSuccess); break;
            case "BRL": NxWithdrawView_BRL.ShowView(info, withdrawSuccess); break;
            case "THB": NxWithdrawView_THB.ShowView(info, withdrawSuccess); break;
            case "RUB": NxWithdrawView_RUB.ShowView(info, withdrawSuccess); break;
            case "NGN": NxWithdrawView_NGN.ShowView(info, withdrawSuccess); break;
            case "USD":
                // USD opens no page here: the payout goes straight to Withdraw under this type,
                // and a failed outcome does not reach withdrawSuccess.
                info.withdrawType = "CreditCard";
                NxSDKCommon.ShowLoading();
                NxWithdrawUtils.Withdraw(info, ok =>
                {
                    if (ok) withdrawSuccess?.Invoke();
                });
                break;
            default: ShowEmailView(info, withdrawSuccess); break;
        }
    }

    private static void ShowEmailView(NxWithdrawInfo info, Action? withdrawSuccess)
    {
        WithdrawPageComponents.RegisterAll();
        var page = SDKUIManager.Instance.ShowView(SceneCommonType.Withdraw, null)?.GetComponent<NxWithdrawView>();
        if (page == null) return;
        page._withdrawInfo = info;
        page._withdrawSuccess = withdrawSuccess;
        page.ShowEmail();
    }

    public void ShowEmail()
    {
        // An address already on the login skips typing and goes to the send panel; "withdraw_show"
        // is reported only when the address still has to be typed.
        var email = LoginEmail;
        if (email.Length == 0)
        {
            SetPanels(input: true);
            if (_withdrawInfo != null) WithdrawReport.ReportPayout("withdraw_show", _withdrawInfo);
        }
        else
        {
            if (emailText != null) emailText.Value = email;
            SetPanels(input: false);
        }
        if (emailContent != null) emailContent.LocalScale = System.Numerics.Vector2.One;
        ShowPayIcon();
    }

    public void CloseView()
    {
        if (!isLockView) Destroy();
    }

    protected override void Awake()
    {
        // Zero scale keeps the content out of sight until ShowEmail has chosen a panel and sets
        // the scale back to one.
        if (emailContent != null) emailContent.LocalScale = System.Numerics.Vector2.Zero;
        btn_ok?.OnClick.AddListener(OnOkClick);
        btn_cancel?.OnClick.AddListener(CloseView);
        btn_send?.OnClick.AddListener(OnSendClick);
        btn_back?.OnClick.AddListener(OnBackClick);
    }

    private static string LoginEmail => FrameConst.loginInfo?.accountDto?.email ?? "";

    private void OnOkClick()
    {
        var typed = (emailInput?.Text ?? "").Trim();
        if (!_regEmail.IsMatch(typed))
        {
            NxToastView.ShowEmailFail();
            return;
        }
        // The address is only copied to the send panel; the login stays unchanged until BindEmail
        // succeeds, which is why Back can still return to typing.
        if (emailText != null) emailText.Value = typed;
        SetPanels(input: false);
    }

    private void OnSendClick()
    {
        if (_withdrawInfo == null || isLockView) return;
        isLockView = true;
        NxSDKCommon.ShowLoading();
        // A login with an address has nothing to bind and applies at once; otherwise the payout
        // waits for the binding reply.
        if (LoginEmail.Length > 0)
        {
            NxWithdrawUtils.Withdraw(_withdrawInfo, Finish);
            return;
        }
        BindEmail(emailText?.Value ?? "");
    }

    private void BindEmail(string email)
    {
        var info = _withdrawInfo!;
        var body = JsonMapper.ToJson(new Dictionary<string, object> { ["data"] = new Dictionary<string, string> { ["email"] = email } },
            JsonLayout.SpaceAfterColon);
        var job = SDKTool.SendPostRequest(FrameConst.AccountServerHost + "/api/account/bindEmail", body, text =>
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                isLockView = false;
                NxSDKCommon.HideLoading();
                Log.Warning("<color=#FF0000>绑定邮箱失败</color> " + reply.msg);
                NxToastView.ShowEmailFail();
                return;
            }
            SetPanels(input: false);
            // Stored before the payout starts, so that if the payout then fails, the next opening
            // finds the address and does not bind it again.
            if (FrameConst.loginInfo?.accountDto != null) FrameConst.loginInfo.accountDto.email = email;
            WithdrawReport.Report("email_send", new Dictionary<string, string> { ["page_name"] = info.type.ToString() });
            NxWithdrawUtils.Withdraw(info, Finish);
        }, error =>
        {
            Log.Warning("<color=#FF0000>绑定邮箱失败</color> " + error);
            isLockView = false;
            NxSDKCommon.HideLoading();
            NxToastView.ShowNetworkError();
        });
        // If the job does not start, the lock and the loading display are released here, or the
        // page could be neither closed nor sent again.
        if (SDKGaming.StartJob(job)) return;
        isLockView = false;
        NxSDKCommon.HideLoading();
    }

    private void Finish(bool ok)
    {
        // The lock has to go first, since CloseView ignores a locked page. A failed payout closes
        // the page too, but without the success callback.
        isLockView = false;
        if (ok) _withdrawSuccess?.Invoke();
        CloseView();
    }

    private void OnBackClick()
    {
        if (LoginEmail.Length == 0) SetPanels(input: true);
        else CloseView();
    }

    private void SetPanels(bool input)
    {
        inputBg?.SetActive(input);
        sendBg?.SetActive(!input);
    }

    // Both icons stay hidden until the one load ends; a failed load still uncovers whatever picture they hold.
    private void ShowPayIcon()
    {
        var address = _withdrawInfo?.payIcon ?? "";
        SetIconColor(new Color(1, 1, 1, 0));
        // Without an icon address the images stay transparent, because the colour was cleared just
        // above and only the load callback restores it.
        if (address.Length == 0) return;
        var second = sendWithdrawType;
        LoadUtils.SetImage(address, intPutWithdrawType, "", () =>
        {
            LoadUtils.SetImage(address, second, "", null);
            SetIconColor(Color.White);
        });
    }

    private void SetIconColor(Color color)
    {
        if (intPutWithdrawType != null) intPutWithdrawType.Color = color;
        if (sendWithdrawType != null) sendWithdrawType.Color = color;
    }
}
