namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The partner's answer for this device: a campaign to show with its links, or <see cref="show"/> false and nothing else.</summary>
public sealed class LazadaBean
{
    public bool show;
    public string token = "";
    public string eventId = "";
    public string campaignId = "";
    public string campaignType = "";
    public string deeplink = "";
    public string clickUrl = "";
    public string impressionTrackingUrl = "";
    public string clickTrackingUrl = "";
}
