namespace Kestro.DesktopHost.Ads;

/// <summary>What the overlay of the ad on screen shows.</summary>
public sealed record SimulatedAd(string Placement, bool IsRewarded, bool IsPlaying, double SecondsLeft, bool CanClose);
