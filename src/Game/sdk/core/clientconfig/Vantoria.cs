namespace Olvan.Kestro.NxSDK;

/// <summary>The cross-promotion banner item and the link it opens.</summary>
public sealed class Vantoria : BannerItem
{
    public string url = "";
}
