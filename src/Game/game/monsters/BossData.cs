/// <summary>A boss of the board's second layer; kept for the level records that name one.</summary>
public sealed class BossData
{
    public string? id;
    public float hp;
    public int level;
}
