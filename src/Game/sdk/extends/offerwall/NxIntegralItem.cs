namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A partner app of the offer wall with its tasks; <see cref="prdId"/> is its key everywhere.</summary>
public sealed class NxIntegralItem : NxIntegralItemInt
{
    public const string InstallTask = "install";

    public int id;
    public string prdId = "";
    public string image = "";

    /// <summary>The home pop-up's picture; empty keeps the app out of the pop-up.</summary>
    public string homeImage = "";
    public List<NxIntegralItemTask> tasks = [];
    public string mediaSource = "";
    public string pkgName = "";
    public string clsName = "";
    public string oneLinkUrl = "";

    /// <summary>0 an ordinary app; anything else counts as installed; 2 also drops the install task as done.</summary>
    public int invitedType;
}
