namespace Olvan.Kestro.NxSDK;

/// <summary>The ad kinds; the number goes to the host as decimal text.</summary>
public enum AdType
{
    reward = 0,
    Interstitial = 1,
    reward2 = 2,
}
