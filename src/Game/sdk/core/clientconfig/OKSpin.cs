namespace Olvan.Kestro.NxSDK;

/// <summary>The OKSpin settings: its app key and the home banner and offer-wall placements.</summary>
public sealed class OKSpin : BannerItem
{
    public string AppKey = "";
    public OKSpinPlacement? home;
    public OKSpinPlacement? offerwall;
}
