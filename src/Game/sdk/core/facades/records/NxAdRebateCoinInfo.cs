namespace Olvan.Kestro.NxSDK;

/// <summary>The ad-rebate wallet as the coin-info request reads it.</summary>
public sealed class NxAdRebateCoinInfo
{
    public double coin;

    /// <summary>1 once yesterday's bonus has been withdrawn today.</summary>
    public int take;

    /// <summary>Collected today; withdrawable tomorrow.</summary>
    public double todayBonus;

    /// <summary>Collected yesterday; withdrawable today.</summary>
    public double yesterdayBonus;

    /// <summary>The smallest cash amount one withdrawal may take.</summary>
    public double minAmount;

    /// <summary>Sent by the server under this name; not read.</summary>
    public double maxAmminAmountount;

    /// <summary>Coins per unit of cash.</summary>
    public int rate;

    /// <summary>The server time in Unix seconds.</summary>
    public long curTime;

    /// <summary>1: days turn at the device's midnight; otherwise at UTC midnight.</summary>
    public int isLocalZone;
}
