/*
 * Adapts the shared wallet page to YooMoney by supplying its channel and number check, and adds a
 * reset button that reopens the input panel.
 */
using System.Text.RegularExpressions;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>The RUB payout page: a YooMoney account number, with a reset to type a different one.</summary>
public sealed class NxWithdrawView_RUB : NxWalletWithdrawView
{
    public const string Channel = "YooMoney";

    public Button? btn_reset;
    /// <summary>
    /// Digits only, 11 to 20 of them, with no separators.
    /// </summary>
    public readonly Regex _account = new("^[0-9]{11,20}$");

    public static void ShowView(NxWithdrawInfo info, Action? withdrawSuccess) =>
        Open(SceneCommonType.Withdraw_RUB, channel => channel == Channel, info, withdrawSuccess);

    protected override string NewChannel => Channel;

    protected override bool IsValidAccount(string account) => _account.IsMatch(account);

    public override void ShowEmail(NxAccountInfo? accountInfo)
    {
        base.ShowEmail(accountInfo);
        // Set after the base call, so the button follows the account now in use: without one there
        // is nothing to reset.
        btn_reset?.GameObject.SetActive(_accountInfo != null);
    }

    public void ResetAccount()
    {
        // The old number is offered for editing, and _accountInfo itself is not cleared.
        emailInput?.SetTextWithoutNotify(_accountInfo?.exts?.payeeAccount ?? "");
        SetPanels(input: true);
    }

    protected override void AttachHandlers()
    {
        base.AttachHandlers();
        btn_reset?.OnClick.AddListener(ResetAccount);
    }
}
