/*
 * Runs the BRL payout as a chain of panels of which ShowEmail opens one: send for a listed
 * account, input when the payment app is installed, and the install prompt otherwise. From the
 * prompt, dismissing it or regaining focus with the app installed leads to the notice and then to
 * input. Opening, sending and the account state come from the wallet base class, to which this
 * class supplies the channel, the address check and the refusal toast.
 */
using System.Text.RegularExpressions;
using Kestro.Engine.Device;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The BRL payout page: a PagBank account named by its e-mail address. Without the payment app the page first
/// prompts to install it; coming back with the app installed moves on to a notice, then to the input panel.
/// </summary>
public sealed class NxWithdrawView_BRL : NxWalletWithdrawView
{
    public const string Channel = "PagBank";

    public GameObject? registerBg;
    public GameObject? closeBg;
    public GameObject? enterBg;
    public GameObject? emailBg;
    public Button? btn_go_register;
    public Button? btn_register_cancel;
    public Button? btn_register;
    public readonly Regex _regEmail = new(NxWithdrawView.EmailPattern);
    public Button? btn_close_ok;
    public Button? btn_close_cancel;
    public Button? btn_enter_click;
    public Button? btn_enter_cancle;
    public Button? btn_email_ok;
    public Button? btn_email_cancel;

    /// <summary>The payment app's package id and its store page; settings carried by the page template.</summary>
    public string paymentAppPackage = "";
    public string paymentAppStoreUrl = "";

    public static void ShowView(NxWithdrawInfo info, Action? withdrawSuccess) =>
        Open(SceneCommonType.Withdraw_BRL, channel => channel == Channel, info, withdrawSuccess);

    protected override string NewChannel => Channel;

    protected override bool IsValidAccount(string account) => _regEmail.IsMatch(account);

    protected override void ShowRefusal() => NxToastView.ShowEmailFail();

    /// <summary>
    /// Once ShowEmail has kept a listed account, it is applied as it is, whatever text is shown.
    /// </summary>
    protected override bool AppliesWithoutBinding(string shown) => _accountInfo != null;

    public override void ShowEmail(NxAccountInfo? accountInfo)
    {
        // Hiding all six panels first means that exactly one choice below decides what is seen,
        // whatever state the template left them in.
        foreach (var panel in new[] { registerBg, emailBg, enterBg, closeBg, inputBg, sendBg }) panel?.SetActive(false);
        // An account without a payee number counts as no account: it is not kept in _accountInfo
        // and the user has to type an address.
        var number = accountInfo?.exts?.payeeAccount ?? "";
        if (number.Length == 0)
        {
            ReportShow();
            (IsPaymentAppInstalled() ? inputBg : enterBg)?.SetActive(true);
        }
        else
        {
            _accountInfo = accountInfo;
            if (emailText != null) emailText.Value = number;
            sendBg?.SetActive(true);
        }
        if (emailContent != null) emailContent.LocalScale = System.Numerics.Vector2.One;
    }

    protected override void AttachHandlers()
    {
        // The base handlers are not attached, so the four shared buttons are wired here too.
        // Cancel on the input panel asks for confirmation through closeBg; only the OK there
        // quits.
        btn_ok?.OnClick.AddListener(OnOk);
        btn_cancel?.OnClick.AddListener(() => Swap(inputBg, closeBg));
        btn_close_cancel?.OnClick.AddListener(() => Swap(closeBg, inputBg));
        btn_close_ok?.OnClick.AddListener(Quit);
        btn_send?.OnClick.AddListener(Send);
        btn_back?.OnClick.AddListener(Back);
        btn_enter_click?.OnClick.AddListener(OpenStorePage);
        btn_enter_cancle?.OnClick.AddListener(() => Swap(enterBg, emailBg));
        btn_email_ok?.OnClick.AddListener(() => Swap(emailBg, inputBg));
        btn_email_cancel?.OnClick.AddListener(Quit);
        btn_go_register?.OnClick.AddListener(OpenStorePage);
        btn_register?.OnClick.AddListener(OpenStorePage);
        btn_register_cancel?.OnClick.AddListener(() => registerBg?.SetActive(false));
    }

    protected override void OnApplicationFocus(bool focus)
    {
        // ShowEmail checks for the app only once, so the return from the store is caught here.
        // Requiring the prompt to be visible keeps a focus change from disturbing a later panel.
        if (focus && enterBg is { ActiveSelf: true } && IsPaymentAppInstalled()) Swap(enterBg, emailBg);
    }

    /// <summary>
    /// With no package id in the template this is false, so the page starts at the prompt and only
    /// its cancel button leads on.
    /// </summary>
    private bool IsPaymentAppInstalled() => paymentAppPackage.Length > 0 && PlatformUtil.GetInstance().IsInstalled(paymentAppPackage);

    private void OpenStorePage()
    {
        WithdrawReport.Report("PagBank_Click");
        Device.OpenLink(paymentAppStoreUrl);
    }

    private static void Swap(GameObject? hide, GameObject? show)
    {
        hide?.SetActive(false);
        show?.SetActive(true);
    }
}
