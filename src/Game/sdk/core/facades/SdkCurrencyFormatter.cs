namespace Olvan.Kestro.NxSDK;

/// <summary>The money text for the game side's counters (installed in <c>CurrencyFormat.Formatter</c>).</summary>
public sealed class SdkCurrencyFormatter : ICurrencyFormatter
{
    public string ToCurrencyString(double value, bool abbr) => value.ToCurrencyString(abbr);
}
