/// <summary>A reward item.</summary>
public sealed class Item
{
    public int type;

    /// <summary>The weight-row id it was drawn from, or null.</summary>
    public string? wid;

    /// <summary>The item-row id, or null.</summary>
    public string? iId;

    public float amount;

    public Item Copy() => new() { type = type, wid = wid, iId = iId, amount = amount };
}
