/// <summary>A row of "config/reward": a reward made of draws.</summary>
public sealed class RewardConf
{
    public string? id;
    public string? name;

    /// <summary>One number: the draw count; two: a min and max drawn inclusively.</summary>
    public List<int>? count;

    public string[]? weight_list;
}
