using System.Globalization;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The daily bonus page's composed lines: the standing and the masked leaders.</summary>
public static class DailyBonusLines
{
    public const int Leaders = 3;

    /// <summary>The standing in tenths of a percent, cut (not rounded): 0.8765 → "87.6", 1 → "100".</summary>
    public static string Percent(double myRank)
    {
        var p = (float)Math.Floor(myRank * 1000) / 10f;
        return p.ToString("0.#", CultureInfo.InvariantCulture);
    }

    public static string Rank(string template, double myRank) =>
        template.Replace("{0}", "<color=\"#F10D1D\">" + Percent(myRank) + "%</color>", StringComparison.Ordinal);

    /// <summary>
    /// "ID" + the first two and last two characters of the name around "**"; a shorter name shows what it has on
    /// both sides, so the line never breaks.
    /// </summary>
    public static string Leader(NxDailBonusRankModel leader, string symbol)
    {
        var name = leader.name ?? "";
        var head = name[..Math.Min(2, name.Length)];
        var tail = name[Math.Max(0, name.Length - 2)..];
        return "ID" + head + "**" + tail + ":" + symbol + leader.dailyBonusTotalAmount.ToCurrencyString(true);
    }

    /// <summary>The three lines of the lowest ranks, empty texts where there are fewer leaders.</summary>
    public static string[] LeaderLines(IEnumerable<NxDailBonusRankModel>? rankList, string symbol)
    {
        var leaders = (rankList ?? []).Where(r => r != null).OrderBy(r => r.rank).Take(Leaders).Select(r => Leader(r, symbol)).ToList();
        while (leaders.Count < Leaders) leaders.Add("");
        return [.. leaders];
    }
}
