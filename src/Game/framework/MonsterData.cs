/// <summary>The saved state of one board monster.</summary>
public sealed class MonsterData
{
    public string? Id;
    public float Hp;
    public float MaxHp;
    public int color;
    public int type;
}
