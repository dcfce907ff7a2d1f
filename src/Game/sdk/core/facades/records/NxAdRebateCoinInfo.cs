namespace Olvan.Kestro.NxSDK;

/// <summary>The wallet record of the bonus pool's coin info.</summary>
public sealed class NxAdRebateCoinInfo
{
    public double coin;

    /// <summary>Coins per unit of cash.</summary>
    public int rate;

    /// <summary>Non-zero once yesterday's bonus has been taken.</summary>
    public int take;
    public double todayBonus;
    public double yesterdayBonus;
}
