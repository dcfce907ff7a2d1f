/// <summary>A row of "config/rate": multipliers weighted by the held amount.</summary>
public sealed class RateConfig
{
    public string? id;
    public long max;
    public List<RateItemConfig>? rate;
}
