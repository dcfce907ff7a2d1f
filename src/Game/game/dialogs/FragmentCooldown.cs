using System.Globalization;

/// <summary>The wait between two free claims of one fragment type, from the claim time saved as "debris_" + type.</summary>
public static class FragmentCooldown
{
    public const int Seconds = 300;

    /// <summary>Seconds left to wait; 0 when no claim time is stored (below 1) or the wait is over.</summary>
    public static int Remaining(long claimTime, long now)
    {
        if (claimTime < 1) return 0;
        var left = Seconds - (now - claimTime);
        return left > 0 ? (int)left : 0;
    }

    /// <summary>"mm:ss" of a number of seconds (299 gives "04:59").</summary>
    public static string getMinute(int seconds)
    {
        var minutes = (seconds / 60).ToString(CultureInfo.InvariantCulture);
        var rest = (seconds % 60).ToString(CultureInfo.InvariantCulture);
        if (seconds < 600) minutes = "0" + minutes;
        if (seconds % 60 < 10) rest = "0" + rest;
        return minutes + ":" + rest;
    }
}
