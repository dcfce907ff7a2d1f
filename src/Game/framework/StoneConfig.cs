/// <summary>A row of "config/stone".</summary>
public sealed class StoneConfig
{
    public string? type;
    public string? name;
    public int destructible;
    public string? url;
}
