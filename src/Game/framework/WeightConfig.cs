/// <summary>A row of "config/weight": one weighted outcome of a reward.</summary>
public sealed class WeightConfig
{
    public string? id;
    public int type;
    public string? itemid;
    public int weight;
    public long attenuation_reference;
    public AttenuationConfig[]? weight_attenuation;
    public string? default_val;

    /// <summary>The integers of <see cref="default_val"/>, filled at load; not read from JSON.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<int>? default_val_list;

    public AttenuationConfig[]? attenuation;
}
