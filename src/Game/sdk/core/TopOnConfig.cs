namespace Olvan.Kestro.NxSDK;

/// <summary>Ad mediation ids handed to the host with the login settings.</summary>
public sealed class TopOnConfig
{
    public string appKey = "";
    public string appId = "";
    public string rewardUnitId = "";

    /// <summary>The second rewarded unit; when empty the second rewarded kind falls back to the first.</summary>
    public string rewardUnitId2 = "";
    public string interUnitId = "";
    public string bannerUnitId = "";
}
