/// <summary>One slot of the lucky table and its weight.</summary>
public sealed class LotteryProbability
{
    public const int KeyReward = 0;
    public const int PhonePiece = 1;
    public const int LazadaPiece = 2;
    public const int Nothing = 3;

    public int Id;
    public string Icon = "";
    public string Des = "";
    public int RewardType;
    public int RewardCount;
    public int Chance;
}
