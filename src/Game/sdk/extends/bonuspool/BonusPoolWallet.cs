using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Cash amounts and the withdrawable test of a wallet record; a rate of 0 or below converts to no cash.</summary>
public static class BonusPoolWallet
{
    public static double CashOf(double coins, int rate) => rate > 0 ? coins / rate : 0;

    /// <summary>Yesterday's bonus is untaken, positive and worth at least the minimum in cash.</summary>
    public static bool IsWithdrawable(NxAdRebateCoinInfo info) =>
        info.take == 0 && info.rate > 0 && info.yesterdayBonus > 0 && info.yesterdayBonus / info.rate >= info.minAmount;
}
