/// <summary>A rule that scales a weight or an amount by the held amount of one item type.</summary>
public sealed class AttenuationConfig
{
    public int type;

    /// <summary>Pairs [threshold, factor], scanned from the last to the first.</summary>
    public List<float[]>? val;
}
