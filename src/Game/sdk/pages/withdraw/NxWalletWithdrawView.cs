using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The payout pages of the one-field wallets: the bound account of the page's channel is confirmed, or a typed one is
/// checked against the channel's pattern, bound and then applied. Each currency says which listed account it takes,
/// how a typed account is checked and when Send may apply without binding.
/// </summary>
public abstract class NxWalletWithdrawView : NxCommonView
{
    public const string InvalidAccount = "Invalid Account format";

    public RectTransform? emailContent;
    public GameObject? inputBg;
    public GameObject? sendBg;
    public Button? btn_ok;
    public Button? btn_cancel;
    public Button? btn_send;
    public Button? btn_back;
    public Text? emailText;
    public InputField? emailInput;
    public NxWithdrawInfo? _withdrawInfo;
    public Action? _withdrawSuccess;
    public NxAccountInfo? _accountInfo;

    /// <summary>The channel a newly typed account is bound under.</summary>
    protected abstract string NewChannel { get; }

    /// <summary>Whether a typed, trimmed account passes the channel's pattern.</summary>
    protected abstract bool IsValidAccount(string account);

    protected virtual void ShowRefusal() => NxToastView.Show(InvalidAccount, false, 2);

    /// <summary>Whether Send may apply with the account in use instead of binding the shown one.</summary>
    protected virtual bool AppliesWithoutBinding(string shown) => _accountInfo != null && _accountInfo.exts?.payeeAccount == shown;

    /// <summary>Fetches the accounts, opens the page of <paramref name="key"/> and fills it with the last account that <paramref name="isOwnChannel"/> takes.</summary>
    protected static void Open(SceneCommonType key, Func<string, bool> isOwnChannel, NxWithdrawInfo info, Action? withdrawSuccess)
    {
        NxWithdrawUtils.GetAccountInfo(accounts =>
        {
            var picked = accounts.LastOrDefault(a => isOwnChannel(a.withdrawType));
            WithdrawPageComponents.RegisterAll();
            var page = SDKUIManager.Instance.ShowView(key, null)?.GetComponent<NxWalletWithdrawView>();
            if (page == null) return;
            page._withdrawInfo = info;
            page._withdrawSuccess = withdrawSuccess;
            page.ShowEmail(picked);
        });
    }

    public virtual void ShowEmail(NxAccountInfo? accountInfo)
    {
        var number = accountInfo?.exts?.payeeAccount ?? "";
        if (number.Length == 0)
        {
            SetPanels(input: true);
            ReportShow();
        }
        else
        {
            _accountInfo = accountInfo;
            if (emailText != null) emailText.Value = number;
            SetPanels(input: false);
        }
        if (emailContent != null) emailContent.LocalScale = Vector2.One;
    }

    public void CloseView()
    {
        if (!isLockView) Destroy();
    }

    protected override void Awake() => AttachHandlers();

    protected virtual void AttachHandlers()
    {
        btn_ok?.OnClick.AddListener(OnOk);
        btn_cancel?.OnClick.AddListener(Quit);
        btn_send?.OnClick.AddListener(Send);
        btn_back?.OnClick.AddListener(Back);
    }

    protected void OnOk()
    {
        var typed = (emailInput?.Text ?? "").Trim();
        if (!IsValidAccount(typed))
        {
            ShowRefusal();
            return;
        }
        if (emailText != null) emailText.Value = typed;
        SetPanels(input: false);
    }

    /// <summary>Binds when needed, then applies; the page stays locked from here until the outcome.</summary>
    protected void Send()
    {
        if (_withdrawInfo == null || isLockView) return;
        isLockView = true;
        var info = _withdrawInfo;
        NxSDKCommon.ShowLoading();
        var shown = emailText?.Value ?? "";
        if (AppliesWithoutBinding(shown))
        {
            info.withdrawType = _accountInfo!.withdrawType;
            NxWithdrawUtils.Withdraw(info, Finish);
            return;
        }
        var account = new NxAccountInfo { withdrawType = NewChannel, exts = new NxWithdrawUserInfo { payeeAccount = shown, payeeName = "" } };
        NxWithdrawUtils.BindAccount(account, channel =>
        {
            SetPanels(input: false);
            _accountInfo = account;
            info.withdrawType = channel;
            NxWithdrawUtils.Withdraw(info, Finish);
        }, Back, Unlock);
    }

    private void Unlock() => isLockView = false;

    protected void Back()
    {
        if (string.IsNullOrEmpty(_accountInfo?.exts?.payeeAccount)) SetPanels(input: true);
        else CloseView();
    }

    protected void Quit()
    {
        ReportQuit();
        CloseView();
    }

    protected void ReportShow()
    {
        if (_withdrawInfo != null) WithdrawReport.ReportPayout("withdraw_show", _withdrawInfo);
    }

    protected void ReportQuit()
    {
        if (_withdrawInfo != null) WithdrawReport.ReportPayout("withdraw_quit", _withdrawInfo);
    }

    protected void SetPanels(bool input)
    {
        inputBg?.SetActive(input);
        sendBg?.SetActive(!input);
    }

    private void Finish(bool ok)
    {
        isLockView = false;
        if (ok) _withdrawSuccess?.Invoke();
        CloseView();
    }
}
