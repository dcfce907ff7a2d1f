/// <summary>A single-item reward request; declared for the reward family, built by nothing yet.</summary>
public sealed class ComRewardItem
{
    public Item? item;
    public ComRewardShowTag showTag;
    public CallBack2? closeCallFunc;
    public bool flyItem = true;
    public string? from;
    public bool isFragment;
}
