/// <summary>Turns a monster table row into the state of one monster on the board.</summary>
public static class MonsterRoll
{
    public const int RandomType = -1;

    /// <param name="randomInt">Inclusive integer draw.</param>
    /// <param name="randomFloat">Uniform float draw between the bounds.</param>
    public static MonsterData Roll(MonsterConfig row, Func<int, int, int> randomInt, Func<float, float, float> randomFloat)
    {
        var type = row.type == RandomType ? randomInt(1, 2) : row.type;
        var hp = row.hp is { Length: >= 2 } range ? randomFloat(range[0], range[1]) : row.hp is { Length: 1 } one ? one[0] : 0;
        return new MonsterData { Id = row.id, Hp = hp, MaxHp = hp, color = row.color, type = type };
    }
}
