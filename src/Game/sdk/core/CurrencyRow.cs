namespace Olvan.Kestro.NxSDK;

/// <summary>One row of the account currency table: an upper-case country code and its currency code and symbol.</summary>
public sealed class CurrencyRow
{
    public string country = "";
    public string currency = "";
    public string symbol = "";
}
