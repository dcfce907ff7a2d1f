/// <summary>The installed currency formatter, reached by the game side before the SDK assembly parts exist.</summary>
public static class CurrencyFormat
{
    static CurrencyFormat() => ProcessState.Register(() => Formatter = null);

    public static ICurrencyFormatter? Formatter { get; set; }

    public static string ToCurrencyString(double value, bool abbr) =>
        (Formatter ?? throw new InvalidOperationException("no currency formatter installed")).ToCurrencyString(value, abbr);
}
