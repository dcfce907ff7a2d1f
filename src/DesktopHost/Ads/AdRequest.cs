namespace Kestro.DesktopHost.Ads;

/// <summary>One "playAd" call: the placement, the ad kind ("0" rewarded, "1" interstitial, "2" second rewarded kind) and the banner size name.</summary>
public sealed record AdRequest(string Placement, string AdType, string BannerType);
