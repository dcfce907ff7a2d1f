using Kestro.Engine.Core;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The new-user cash in the account currency: the envelope's <c>cash</c> divided by the wallet's coin rate when the
/// wallet is loaded, as it is without a wallet. Shown and withdrawn alike, so the player is paid what the page says.
/// </summary>
public static class NewUserCash
{
    /// <summary>The amount; null (with one log line) when the wallet's rate is 0 or below, so the reward counts as absent.</summary>
    public static double? Of(NxNewUserAmount amount)
    {
        var wallet = PlayerInfo.PlayerWithdrawInfo;
        if (wallet == null) return amount.cash;
        if (wallet.rate > 0) return amount.cash / wallet.rate;
        Log.Warning("<color=#FF0000>钱包汇率无效，新人奖励不可用</color> rate=" + wallet.rate);
        return null;
    }
}
