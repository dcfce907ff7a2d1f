namespace Olvan.Kestro.NxSDKExtends;

/// <summary>How a mall record row names its kind and its transfer state, by channel: gift cards, goods and cash each have their own words.</summary>
public static class PointsMallRecordState
{
    private const string Pending = "#ff8720";
    private const string Done = "#01d80d";
    private const string Failed = "#fd3505";

    /// <summary>The language key of the row's kind.</summary>
    public static string KindKey(string withdrawType) => withdrawType switch
    {
        "giftcard" => "Gift card",
        "goods" => "Goods",
        _ => "Money",
    };

    /// <summary>The language key and colour of the state; null for a state outside 0 to 5.</summary>
    public static (string Key, string Color)? Of(string withdrawType, int transferStatus) => (withdrawType, transferStatus) switch
    {
        (_, 0) => ("under review", Pending),
        ("giftcard", 1 or 5) => ("sending", Pending),
        ("goods", 1 or 5) => ("Shipped", Pending),
        (_, 1 or 5) => ("under review", Pending),
        ("giftcard", 2) => ("Already sent", Done),
        ("goods", 2) => ("arrived", Done),
        (_, 2) => ("Success", Done),
        (_, 3 or 4) => ("failed", Failed),
        _ => null,
    };
}
