/// <summary>The start-up interstitial's switches.</summary>
public sealed class StartupCtg
{
    /// <summary>1: show the start-up interstitial.</summary>
    public int interAd;

    /// <summary>1: show it on the first start too.</summary>
    public int firstInterAd;
}
