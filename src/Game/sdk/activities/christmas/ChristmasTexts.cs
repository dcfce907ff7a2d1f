using System.Globalization;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// Texts of the Christmas pages. The server's title and the sheet's texts are formats; a broken one shows as written.
/// Only {0} is ever filled, by plain replacement, so nothing a server sends can make the formatting fail.
/// </summary>
public static class ChristmasTexts
{
    public static string Fill(string format, string value) => format.Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>The symbol and a whole amount with group separators ("{0}{1:N0}").</summary>
    public static string Prize(string symbol, int amount) => symbol + amount.ToString("N0", CultureInfo.CurrentCulture);
}
