/// <summary>One local exchange record, kept in the JSON array under the preference key "withdrawRecord".</summary>
public sealed class WithdrawRecord
{
    /// <summary>The cash-out row's withdraw type, or the fragment type of an item exchange.</summary>
    public int type;

    /// <summary>The cash-out row's withdraw amount; 0 for an item exchange.</summary>
    public float amount;

    /// <summary>Local time "yyyy-MM-dd HH:mm:ss".</summary>
    public string date = "";
    public int withdrawType;
    public string icon = "";
    public string name = "";
}
