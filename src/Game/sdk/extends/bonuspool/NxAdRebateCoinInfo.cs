namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The player's ad-rebate wallet as the coin-info reply gives it; cash = coins / <see cref="rate"/>.</summary>
public sealed class NxAdRebateCoinInfo
{
    public double coin;

    /// <summary>1 once yesterday's bonus has been withdrawn today.</summary>
    public int take;

    /// <summary>Collected today; withdrawable tomorrow.</summary>
    public double todayBonus;

    /// <summary>Collected yesterday; withdrawable today.</summary>
    public double yesterdayBonus;

    /// <summary>The smallest cash amount a withdrawal may take.</summary>
    public double minAmount;

    /// <summary>Sent by the server under this name; not read.</summary>
    public double maxAmminAmountount;

    /// <summary>Coins per unit of cash.</summary>
    public int rate;

    /// <summary>The server time in Unix seconds.</summary>
    public long curTime;

    /// <summary>1: days count in the device's time zone; otherwise in UTC.</summary>
    public int isLocalZone;

    /// <summary>Today's bonus, plus yesterday's while it is not taken.</summary>
    public double ClaimableBonus => take == 0 ? todayBonus + yesterdayBonus : todayBonus;

    /// <summary>Yesterday's bonus can be withdrawn now; never without a positive rate.</summary>
    public bool IsWithdrawable => take == 0 && yesterdayBonus > 0 && rate > 0 && yesterdayBonus / rate >= minAmount;

    /// <summary>The cash worth of <paramref name="coins"/>; 0 without a positive rate.</summary>
    public double ToCash(double coins) => rate > 0 ? coins / rate : 0;
}
