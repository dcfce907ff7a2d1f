/*
 * Adapts the shared wallet page to TrueMoney by supplying its channel name, scene and number
 * check.
 */
using System.Text.RegularExpressions;

namespace Olvan.Kestro.NxSDK;

/// <summary>The THB payout page: a TrueMoney phone number.</summary>
public sealed class NxWithdrawView_THB : NxWalletWithdrawView
{
    public const string Channel = "TrueMoney";

    /// <summary>
    /// Ten digits with a leading 0: 0812345678 passes, while 66812345678 with a country code is
    /// refused.
    /// </summary>
    public readonly Regex _account = new("^0[0-9]{9}$");

    public static void ShowView(NxWithdrawInfo info, Action? withdrawSuccess) =>
        Open(SceneCommonType.Withdraw_THB, channel => channel == Channel, info, withdrawSuccess);

    protected override string NewChannel => Channel;

    protected override bool IsValidAccount(string account) => _account.IsMatch(account);
}
