/*
 * Takes an IDR payout from the account list to the outcome. ShowView fetches the accounts and
 * opens the page; ShowAccount then picks a listed DANA or OVO account for the send panel, or
 * creates an empty DANA account for the input panel. OK checks and stores the typed payee, the two
 * channel buttons rewrite the account's withdrawType, and Send either applies directly or binds
 * first. _accountInfo is the one account all these steps share, and whether it is the same object
 * as a listed one decides between the two ways.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The IDR payout page: a DANA or OVO number with the payee's name. A listed account is applied as it is; a new one
/// is checked, bound (a DANA number gets its leading 0) and then applied.
/// </summary>
public sealed class NxWithdrawView_IDR : NxCommonView
{
    public const string Dana = "DANA";
    public const string Ovo = "OVO";
    public const string InvalidName = "Invalid Name format";

    public NxWithdrawInfo? _withdrawInfo;
    public Action? _withdrawSuccess;
    public RectTransform? accountContent;
    public GameObject? accountInputBg;
    public GameObject? accountSendBg;
    public InputField? accountInput;
    public InputField? nameInput;
    public Text? accountText;
    public Text? nameText;
    public Button? account_btn_ok;
    public Button? account_btn_cancel;
    public Button? account_btn_send;
    public Button? account_btn_back;
    public NxAccountInfo[] _accountInfos = [];
    public NxAccountInfo? _accountInfo;
    public Button? btn_ovo;
    public Button? btn_dana;
    public Image? img_ovo;
    public Image? img_dana;
    public Image? img_select;
    public Sprite? spr_select;
    public Sprite? spr_unselect;
    /// <summary>
    /// Nine to fourteen digits starting with 08; this is the form a DANA number must have when it
    /// is bound.
    /// </summary>
    public readonly Regex _account1 = new("^08[0-9]{7,12}$");
    /// <summary>
    /// Nine to fourteen digits starting with 8, the form without the leading 0. OnOk accepts it for
    /// both channels.
    /// </summary>
    public readonly Regex _account2 = new("^8[0-9]{8,13}$");
    public readonly Regex _accountName = new("^[A-Za-z ]{3,45}$");

    /// <summary>The channel the listed account in use was bound under; a change of channel needs a binding first.</summary>
    private string _listedChannel = "";

    public static void ShowView(NxWithdrawInfo info, Action? withdrawSuccess)
    {
        NxWithdrawUtils.GetAccountInfo(accounts =>
        {
            WithdrawPageComponents.RegisterAll();
            var page = SDKUIManager.Instance.ShowView(SceneCommonType.Withdraw_IDR, null)?.GetComponent<NxWithdrawView_IDR>();
            if (page == null) return;
            page._withdrawInfo = info;
            page._withdrawSuccess = withdrawSuccess;
            page.ShowAccount(accounts);
        });
    }

    public void ShowAccount(NxAccountInfo[] accountInfos)
    {
        _accountInfos = accountInfos;
        // The first DANA or OVO account in list order is used; accounts of other channels are
        // passed over.
        var listed = accountInfos.FirstOrDefault(a => a.withdrawType is Dana or Ovo);
        if (listed != null)
        {
            _accountInfo = listed;
            _listedChannel = listed.withdrawType;
            SetPanels(input: false);
            if (accountText != null) accountText.Value = listed.exts?.payeeAccount ?? "";
            if (nameText != null) nameText.Value = listed.exts?.payeeName ?? "";
        }
        else
        {
            SetPanels(input: true);
            // This object is not in _accountInfos, so IsListed is false for it and Send has to
            // bind it.
            _accountInfo = new NxAccountInfo { withdrawType = Dana, exts = new NxWithdrawUserInfo() };
            if (_withdrawInfo != null) WithdrawReport.ReportPayout("withdraw_show", _withdrawInfo);
        }
        // Called for both cases so that the channel marks and the large logo match the account
        // before the content is scaled into view.
        OnWithdrawTypeChange(_accountInfo.withdrawType);
        if (accountContent != null) accountContent.LocalScale = Vector2.One;
    }

    public void OnOvoClick() => OnWithdrawTypeChange(Ovo);

    public void OnDanaClick() => OnWithdrawTypeChange(Dana);

    public void CloseView()
    {
        if (!isLockView) Destroy();
    }

    protected override void Awake()
    {
        account_btn_ok?.OnClick.AddListener(OnOk);
        account_btn_cancel?.OnClick.AddListener(Quit);
        account_btn_send?.OnClick.AddListener(Send);
        account_btn_back?.OnClick.AddListener(Back);
        btn_ovo?.OnClick.AddListener(OnOvoClick);
        btn_dana?.OnClick.AddListener(OnDanaClick);
    }

    private void OnWithdrawTypeChange(string channel)
    {
        if (_accountInfo == null) return;
        // The choice is stored on the account before any picture is touched, so it counts even
        // when an image is missing from the template.
        _accountInfo.withdrawType = channel;
        var (chosen, other) = channel switch
        {
            Ovo => (img_ovo, img_dana),
            Dana => (img_dana, img_ovo),
            _ => (null, null),
        };
        if (chosen == null) return;
        chosen.Sprite = spr_select;
        if (other != null) other.Sprite = spr_unselect;
        // The logo is read from the Image on the parent of the chosen mark, so the template has to
        // keep each mark directly under its channel's logo.
        var logo = chosen.GameObject.Parent?.GetComponent<Image>();
        if (img_select != null && logo != null) img_select.Sprite = logo.Sprite;
    }

    private void OnOk()
    {
        var number = (accountInput?.Text ?? "").Trim();
        var name = (nameInput?.Text ?? "").Trim();
        // Both checks run before anything is stored, so a refused number or name leaves the
        // account and the send panel as they were.
        if (!_account1.IsMatch(number) && !_account2.IsMatch(number))
        {
            NxToastView.Show(NxWalletWithdrawView.InvalidAccount, false, 2);
            return;
        }
        if (!_accountName.IsMatch(name))
        {
            NxToastView.Show(InvalidName, false, 2);
            return;
        }
        if (accountText != null) accountText.Value = number;
        if (nameText != null) nameText.Value = name;
        var exts = Payee();
        exts.payeeAccount = number;
        exts.payeeName = name;
        SetPanels(input: false);
    }

    /// <summary>Applies with the listed account as bound, else binds the account of the chosen channel first; locked until the outcome.</summary>
    private void Send()
    {
        if (_withdrawInfo == null || _accountInfo == null || isLockView) return;
        var info = _withdrawInfo;
        var account = _accountInfo;
        // Both conditions are needed: a listed DANA account switched to OVO is still the listed
        // object, but goes through the binding below.
        if (IsListed(account) && account.withdrawType == _listedChannel)
        {
            isLockView = true;
            NxSDKCommon.ShowLoading();
            info.withdrawType = account.withdrawType;
            NxWithdrawUtils.Withdraw(info, Finish);
            return;
        }
        var exts = Payee();
        // DANA only: 812345678 becomes 0812345678, while a number that already starts with 08 is
        // left alone, so a repeated Send adds no second 0. OVO numbers are bound as typed.
        if (account.withdrawType == Dana && !_account1.IsMatch(exts.payeeAccount))
        {
            // The prefix can lengthen a number past what DANA takes: it is checked again, as bound.
            var prefixed = "0" + exts.payeeAccount;
            // Only the longest form fails here: fourteen digits starting with 8 pass OnOk, but
            // with the 0 they make fifteen, one more than _account1 allows.
            if (!_account1.IsMatch(prefixed))
            {
                NxToastView.Show(NxWalletWithdrawView.InvalidAccount, false, 2);
                return;
            }
            exts.payeeAccount = prefixed;
        }
        // Locked only after the number has passed, so that a refusal above leaves the page free to
        // go back or close.
        isLockView = true;
        NxSDKCommon.ShowLoading();
        NxWithdrawUtils.BindAccount(account, channel =>
        {
            // A listed account now counts as bound under the new channel, so another Send with
            // that channel would skip the binding.
            if (IsListed(account)) _listedChannel = channel;
            info.withdrawType = channel;
            NxWithdrawUtils.Withdraw(info, Finish);
        }, Back, Unlock);
    }

    private void Unlock() => isLockView = false;

    private void Back()
    {
        // A listed account has no typing step to return to, so Back closes the page; a new one
        // returns to the input panel with its stored values.
        if (_accountInfo == null || IsListed(_accountInfo))
        {
            CloseView();
            return;
        }
        SetPanels(input: true);
        var exts = Payee();
        if (accountText != null) accountText.Value = exts.payeeAccount;
        if (nameText != null) nameText.Value = exts.payeeName;
        // Filled from the stored payee, so a DANA number that Send has prefixed comes back with
        // its leading 0. No change event is raised.
        accountInput?.SetTextWithoutNotify(exts.payeeAccount);
        nameInput?.SetTextWithoutNotify(exts.payeeName);
        OnWithdrawTypeChange(_accountInfo.withdrawType);
    }

    private void Quit()
    {
        if (_withdrawInfo != null) WithdrawReport.ReportPayout("withdraw_quit", _withdrawInfo);
        CloseView();
    }

    private void Finish(bool ok)
    {
        // Cleared before CloseView, which would otherwise leave the page open; success and failure
        // both close it.
        isLockView = false;
        if (ok) _withdrawSuccess?.Invoke();
        CloseView();
    }

    // The very listed object, not an equal one: a new account typed with a listed number is still bound.
    private bool IsListed(NxAccountInfo account) => _accountInfos.Any(a => ReferenceEquals(a, account));

    /// <summary>
    /// Creates the payee record when the account has none and attaches it, so that values written
    /// to the result stay on the account. _accountInfo must be set before the call.
    /// </summary>
    private NxWithdrawUserInfo Payee() => _accountInfo!.exts ??= new NxWithdrawUserInfo();

    private void SetPanels(bool input)
    {
        accountInputBg?.SetActive(input);
        accountSendBg?.SetActive(!input);
    }
}
