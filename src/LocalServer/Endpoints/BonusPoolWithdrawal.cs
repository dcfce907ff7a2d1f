using Kestro.LocalServer.Accounts;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Http;

namespace Kestro.LocalServer.Endpoints;

/// <summary>
/// The bonus pool's payout: yesterday's bonus in cash, once a day. The apply is refused with 103 unless the bonus is
/// untaken, worth at least the minimum and asked for in full; once recorded, the wallet marks it taken.
/// </summary>
internal static class BonusPoolWithdrawal
{
    public const string BusinessCode = "bonus_pool";

    // Cash amounts travel as decimals; a cent's rounding either way is the same amount.
    private const double Tolerance = 0.005;

    public static IResult? Refusal(AccountStore accounts, string deviceId, double amount)
    {
        var wallet = accounts.Find(deviceId)!.Wallet;
        if (wallet.Take != 0 || wallet.Rate <= 0 || wallet.YesterdayBonus <= 0)
            return Envelope.Refusal(PayoutEndpoints.StepClosed, "no bonus to withdraw today");
        var cash = wallet.YesterdayBonus / wallet.Rate;
        if (cash < wallet.MinAmount) return Envelope.Refusal(PayoutEndpoints.StepClosed, "bonus below the minimum");
        if (Math.Abs(cash - amount) > Tolerance) return Envelope.Refusal(PayoutEndpoints.StepClosed, "amount is not yesterday's bonus");
        return null;
    }

    public static void MarkTaken(AccountStore accounts, string deviceId) => accounts.UpdateWallet(deviceId, w => w.Take = 1);
}
