/// <summary>One campaign the partner account runs, with the links that open and track it.</summary>
public sealed class LazadaCampaign
{
    public string campaign_id = "";
    public string campaign_type = "";
    public string deeplink = "";
    public string click_url = "";
    public string impression_tracking_url = "";
    public string click_tracking_url = "";
}
