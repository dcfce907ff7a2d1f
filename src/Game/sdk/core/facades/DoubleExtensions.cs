using System.Globalization;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The money text of the SDK pages and the game's counters: amounts are cut (never rounded) to the shown decimals,
/// then abbreviated. The cut is done in decimal so amounts such as 0.29 or 19.99 keep their last digit, which a
/// binary cut would lose. Separators follow the device's current number format.
/// </summary>
public static class DoubleExtensions
{
    private static readonly (double from, double unit, string pattern)[] Scales =
    [
        (1e15, 1e15, "#.##q"),
        (1e12, 1e12, "#.##T"),
        (1e9, 1e9, "#.##B"),
        (1e6, 1e6, "#.##M"),
        (1e3, 1e3, "#.##K"),
    ];

    public static string ToCurrencyString(this double amount, bool isAdjust) => ToCurrencyString(amount, isAdjust, CultureInfo.CurrentCulture);

    /// <summary>The same text with the separators of <paramref name="format"/> (the invariant culture for texts sent to the host).</summary>
    public static string ToCurrencyString(this double amount, bool isAdjust, IFormatProvider format)
    {
        if (isAdjust && FrameConst.loginInfo?.accountDto.currency == "IDR") return ToIDRString(amount, format);
        if (!double.IsFinite(amount) || amount < 0.001) return amount.ToString("0.######", format);
        if (amount < 0.01) return Cut(amount, 1, 1000).ToString("0.###", format);
        if (amount < 1000) return Cut(amount, 1, 100).ToString("0.##", format);
        if (amount >= 1e18) return (amount / 1e18).ToString("#.##Q", format);
        foreach (var (from, unit, pattern) in Scales)
            if (amount >= from) return Cut(amount, unit, 100).ToString(pattern, format);
        throw new InvalidOperationException("unreachable amount " + amount);
    }

    /// <summary>The rupiah form: whole numbers with group separators, then "juta" and "milyar".</summary>
    public static string ToIDRString(this double amount) => ToIDRString(amount, CultureInfo.CurrentCulture);

    private static string ToIDRString(double amount, IFormatProvider format)
    {
        if (!double.IsFinite(amount) || amount < 1) return amount.ToString("0.######", format);
        if (amount < 1e6) return ((decimal)Math.Truncate(amount)).ToString("N0", format);
        if (amount < 1e9) return Cut(amount, 1e6, 100).ToString("#.##juta", format);
        // Past the decimal range the cut no longer matters to what is shown.
        return amount < 1e27 ? Cut(amount, 1e9, 100).ToString("#.##milyar", format) : (amount / 1e9).ToString("#.##milyar", format);
    }

    /// <summary>amount / unit cut toward zero to 1/<paramref name="steps"/>.</summary>
    private static decimal Cut(double amount, double unit, int steps)
    {
        // double → decimal keeps 15 significant digits, so 0.29 arrives as 0.29, not 0.28999…
        var scaled = (decimal)amount / (decimal)unit;
        return decimal.Truncate(scaled * steps) / steps;
    }
}
