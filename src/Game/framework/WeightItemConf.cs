/// <summary>A value with a weight.</summary>
public sealed class WeightItemConf
{
    public float v;
    public int w;
}
