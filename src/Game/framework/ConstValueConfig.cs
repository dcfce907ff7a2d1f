/// <summary>A row of "config/const_value".</summary>
public sealed class ConstValueConfig
{
    public string? id;
    public string? value;
}
