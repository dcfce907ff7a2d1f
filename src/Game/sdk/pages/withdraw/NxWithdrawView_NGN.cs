using System.Text.RegularExpressions;

namespace Olvan.Kestro.NxSDK;

/// <summary>The NGN payout page: a Nigerian carrier-billing number; a listed account of either carrier channel is used as it is.</summary>
public sealed class NxWithdrawView_NGN : NxWalletWithdrawView
{
    public const string Channel = "CarrierBilling-NG";
    public const string OldChannel = "CarrierBilling";

    public readonly Regex _account = new("^234[0-9]{10}$");

    public static void ShowView(NxWithdrawInfo info, Action? withdrawSuccess) =>
        Open(SceneCommonType.Withdraw_NGN, channel => channel is Channel or OldChannel, info, withdrawSuccess);

    protected override string NewChannel => Channel;

    protected override bool IsValidAccount(string account) => _account.IsMatch(account);

    protected override bool AppliesWithoutBinding(string shown) => _accountInfo != null;
}
