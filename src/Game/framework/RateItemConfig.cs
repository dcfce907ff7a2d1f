/// <summary>One multiplier of a rate row with its damping pairs [threshold, weight].</summary>
public sealed class RateItemConfig
{
    public double mul;
    public List<double[]>? damping;
}
