namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A mall page as the server sends it: balances, today's sign-in, the catalogue and the payout method of cash items.</summary>
public sealed class NxWithdrawPage
{
    /// <summary>The cash balance in the account currency.</summary>
    public double amount;
    public double coin;
    public bool sign;
    public WithdrawItems[] withdrawItems = [];
    public string withdrawType = "";
    public string withdrawTypeIcon = "";

    /// <summary>Coins per unit of cash.</summary>
    public int rate;

    /// <summary>The currency mall's exchange factor.</summary>
    public double exchange;
}
