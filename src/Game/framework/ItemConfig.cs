/// <summary>A row of "config/item".</summary>
public sealed class ItemConfig
{
    public string? id;
    public int type;

    /// <summary>A reward id whose roll replaces this item, or null.</summary>
    public string? reward_convert;

    public int popDlg;
    public string? name;
    public string? model;
    public string? icon;

    /// <summary>A rate-row id giving the item's reward multiplier, or null.</summary>
    public string? rate;
}
