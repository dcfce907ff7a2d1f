/// <summary>The rule of one special interstitial gate.</summary>
public class SpecialAdCtg
{
    /// <summary>How many rewards are free before a rewarded ad is asked for.</summary>
    public int firstNoRewardAd;

    /// <summary>Seconds between two interstitials of this gate when it is not spaced by the common one.</summary>
    public int timeGapAd;

    /// <summary>1: spaced by the common interstitial's time.</summary>
    public int commonInterCtl = 1;

    /// <summary>Requests needed since the last interstitial before one may pass.</summary>
    public int triggerInterAdTimes;

    /// <summary>Requests needed in total before the first interstitial.</summary>
    public int firstFreeInterAdTimes;
    public int minScoreAd;
    public int minScoreAppear;
}
