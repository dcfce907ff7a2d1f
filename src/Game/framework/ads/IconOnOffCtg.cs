/// <summary>Which home-screen icons the configuration shows (1 = visible).</summary>
public sealed class IconOnOffCtg
{
    public int gameItemExchange;
    public int coinExchange;
    public int specialReward;
}
