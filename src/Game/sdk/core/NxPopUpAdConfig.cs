namespace Olvan.Kestro.NxSDK;

/// <summary>One pop-up app ad of the unified configuration.</summary>
public sealed class NxPopUpAdConfig
{
    public int id;
    public int country;
    public string image = "";
    public string mediaSource = "";
    public string oneLinkUrl = "";
    public string prdId = "";
    public string pkgName = "";
    public int sort;
}
