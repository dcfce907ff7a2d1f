namespace Olvan.Kestro.NxSDK;

/// <summary>The ad rules of a reward.</summary>
public sealed class OvAds
{
    public int levelMax = 1;
    public int levelMaxPerRound = 1;
    public int currentLevel;
    public int video = 1;
    public int interstitial;
    public int countdown;
    public int lockInterval;
}
