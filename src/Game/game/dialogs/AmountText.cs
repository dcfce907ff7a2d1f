using System.Globalization;

/// <summary>Balances and prices on the exchange dialogs: the common currency form once the SDK installs it.</summary>
public static class AmountText
{
    public static string Of(double value) =>
        CurrencyFormat.Formatter?.ToCurrencyString(value, true) ?? value.ToString("0.##", CultureInfo.InvariantCulture);
}
