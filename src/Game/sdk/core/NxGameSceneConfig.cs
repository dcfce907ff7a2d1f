namespace Olvan.Kestro.NxSDK;

/// <summary>One pacing row of the unified configuration, for one game code.</summary>
public sealed class NxGameSceneConfig
{
    public string gameCode = "";

    /// <summary>The open request of the run on which the page first shows, bypassing the locks.</summary>
    public int firstTimes;

    /// <summary>Seconds since the page last showed (for the offline chest: the minimum time away).</summary>
    public int lockInterval;

    /// <summary>Open requests needed before the page shows again.</summary>
    public int lockTimes;
    public int levelMaxPerRound;

    /// <summary>Daily cap of plays; -1 means no cap.</summary>
    public int levelMaxPerDay;
    public int firstInterstitial;
    public int screenInterstitial;
    public int doubles;
}
