/// <summary>One removed block of a move; the move's list is the payload of the monster attack event.</summary>
public sealed class AttackData(int color, float damage)
{
    public int color = color;
    public float damage = damage;
}
