namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The server's answer to one pick: the card drawn and what it paid (0 lost, 1 coins, 2 cash, 3 game coins).</summary>
public sealed class NxGuessColorReward
{
    public const int Lost = 0;
    public const int Coins = 1;
    public const int Cash = 2;
    public const int GameCoins = 3;

    public double addBonus;
    public double addCoin;
    public double bonus;
    public double coin;
    public double rate;
    public int result;
    public int rewardType;
    public int wheelId;
    public double withdrawAmount;
}
