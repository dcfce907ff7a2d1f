/// <summary>A row of "config/monster".</summary>
public sealed class MonsterConfig
{
    public string? id;
    public int color;

    /// <summary>One value, or [min, max] for a random value.</summary>
    public float[]? hp;

    public string? reward;

    /// <summary>1 or 2, or -1 for a random choice of the two.</summary>
    public int type;
}
