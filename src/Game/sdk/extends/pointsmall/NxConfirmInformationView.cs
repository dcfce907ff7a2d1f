/*
 * Collects the e-mail address for a gift card or goods item and pays it out in two server steps.
 * Start copies the tab, payout and success callback from NxConfirmInformationModel, so SetShowType
 * has to run before the page opens. Confirm checks the address, binds it as the payee account,
 * then withdraws with the channel that the binding returned. isLockView spans both steps and
 * blocks a second confirmation as well as closing.
 */
using System.Text.RegularExpressions;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// Confirms the e-mail address a gift card or goods item is sent to, binds it under "giftcard" or "goods" and applies
/// the payout; locked from the confirmation until the outcome.
/// </summary>
public sealed class NxConfirmInformationView : NxExtendsView
{
    public const string EmailKey = "nx_user_email";
    public const string GiftCardChannel = "giftcard";
    public const string GoodsChannel = "goods";

    public InputField? name;
    public InputField? phone;
    public InputField? address;
    public InputField? code;
    public InputField? mail;
    public Button? ok;
    public Button? close;
    public RectTransform? bg;
    public PointsMallEnum PointsMallEnum;
    public NxWithdrawInfo? _withdrawInfo;
    public Action? _withdrawSuccess;
    public readonly Regex _regEmail = new(NxWithdrawView.EmailPattern);

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    protected override void Start()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_information_page_show);
        ok?.OnClick.AddListener(Confirm);
        close?.OnClick.AddListener(CloseView);
        var model = NxConfirmInformationModel.Instance;
        PointsMallEnum = model.pointsMallEnum;
        _withdrawInfo = model.withdrawInfo;
        _withdrawSuccess = model.withdrawSuccess;
        // Prefills the address last bound successfully; Confirm still checks it like a typed one.
        var saved = PlayerPrefs.GetString(EmailKey, "");
        if (saved.Length > 0) mail?.SetTextWithoutNotify(saved);
    }

    private void Confirm()
    {
        if (isLockView || _withdrawInfo == null) return;
        var email = mail?.Text ?? "";
        if (!_regEmail.IsMatch(email))
        {
            NxToastView.ShowEmailFail();
            return;
        }
        var info = _withdrawInfo;
        var account = new NxAccountInfo
        {
            withdrawType = PointsMallEnum == PointsMallEnum.Goods ? GoodsChannel : GiftCardChannel,
            exts = new NxWithdrawUserInfo { payeeAccount = email, payeeName = "" },
        };
        // Set before the first request, so another press on ok returns at the top of Confirm.
        isLockView = true;
        NxSDKCommon.ShowLoading();
        NxWithdrawUtils.BindAccount(account, channel =>
        {
            // Saved only once the binding succeeded, so a rejected address isn't offered next
            // time.
            PlayerPrefs.SetString(EmailKey, email);
            info.withdrawType = channel;
            NxWithdrawUtils.Withdraw(info, paid =>
            {
                // Unlocked before anything else: CloseView returns early while locked, and after
                // an unpaid result the user can try again.
                isLockView = false;
                if (!paid || IsDestroyed) return;
                _withdrawSuccess?.Invoke();
                CloseView();
            });
        }, null, () => isLockView = false);
    }
}
