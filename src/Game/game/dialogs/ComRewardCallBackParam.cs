/// <summary>What a reward close would report back; declared for the reward family, built by nothing yet.</summary>
public sealed class ComRewardCallBackParam
{
    public string? from;
    public int type;
    public float amount;
}
