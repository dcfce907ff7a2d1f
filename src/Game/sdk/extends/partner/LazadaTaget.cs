/// <summary>One campaign of the partner's answer and whether it targets the device.</summary>
public sealed class LazadaTaget
{
    public string campaign_id = "";
    public string tips = "";
    public bool target;
}
