/// <summary>One entry of a weighted draw.</summary>
public sealed class WeightItem
{
    public int w;

    /// <summary>Its position when the list was built.</summary>
    public int order;
}
