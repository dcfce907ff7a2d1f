using System.Globalization;
using System.Text;

namespace Olvan.Kestro.NxExtends;

/// <summary>The ticker's made-up winner lines: a masked account in the account currency's usual form and a prize.</summary>
public static class LuckyDrawTicker
{
    public static readonly IReadOnlyList<string> names = [.. Enumerable.Range('a', 26).Select(c => ((char)c).ToString())];

    public static string Line(string currency, string title1, string title2, string obtain, string mailDomain, Random random)
    {
        var account = MaskedAccount(currency, mailDomain, random);
        var prize = random.Next(0, 2) == 1 ? title1 : title2;
        return account + " " + obtain + " " + prize;
    }

    /// <summary>Every range includes its lower and excludes its upper bound.</summary>
    public static string MaskedAccount(string currency, string mailDomain, Random random)
    {
        static string Stars(int n) => new('*', Math.Max(0, n));
        string Number() => random.Next(0, 10000).ToString(CultureInfo.InvariantCulture);
        switch (currency.ToUpperInvariant())
        {
            case "IDR":
                return "62 08" + Stars(random.Next(9, 15) - 4) + Number();
            case "RUB":
            {
                var first = Number();
                return first + Stars(random.Next(11, 20) - 4) + Number();
            }
            case "NGN":
                return "234" + Stars(9) + Number();
            case "THB":
                return "0" + Stars(6) + Number();
            default:
            {
                var letters = new StringBuilder();
                for (var i = 0; i < 4; i++) letters.Append(names[random.Next(0, 26)]);
                return letters + Stars(random.Next(5, 8)) + "@" + mailDomain;
            }
        }
    }
}
