/*
 * Checks the arithmetic behind the egg's glow and the rolling of monster rows, with no board or
 * engine. The random sources are passed in as functions, so the test can fix their answers and see
 * which draws were made.
 */
namespace Kestro.Game.Tests.Extras;

public class EggAndMonsterRollTests
{
    [Theory]
    [InlineData(0f, 10f, 0, 0f)]
    [InlineData(0.002f, 10f, 0, 0f)]
    [InlineData(3.3f, 10f, 1, 33f)]
    [InlineData(6.6f, 10f, 2, 66f)]
    [InlineData(5f, 0f, 0, 0f)]
    public void Egg_fill_and_glow_follow_its_share_of_energy(float energy, float max, int fill, float rate)
    {
        // 3.3 of 10 emits 33, the share as a percentage. By that rule 0.002 would emit 0.02, yet 0
        // is expected, and a maximum of zero also gives 0.
        Assert.Equal(fill, EggGlow.FillState(energy, max));
        Assert.Equal(rate, EggGlow.EmissionRate(energy, max), 3);
    }

    [Fact]
    public void Egg_glow_lifetime_stops_growing_at_full()
    {
        // Half full gives half of the full range (1.5, 1.8); 30 of 10 is held at a share of 1.
        Assert.Equal((0.75f, 0.9f), EggGlow.Lifetime(5, 10));
        Assert.Equal((1.5f, 1.8f), EggGlow.Lifetime(30, 10));
    }

    [Fact]
    public void Monster_rows_roll_a_type_when_random_and_hit_points_within_a_range()
    {
        var draws = new List<string>();
        int Int(int a, int b) { draws.Add($"int {a}-{b}"); return 2; }
        float Float(float a, float b) { draws.Add($"float {a}-{b}"); return (a + b) / 2; }

        var fixedRow = MonsterRoll.Roll(new MonsterConfig { id = "m1", color = 3, hp = [40], type = 1 }, Int, Float);
        Assert.Empty(draws);
        Assert.Equal(("m1", 40f, 40f, 3, 1), (fixedRow.Id, fixedRow.Hp, fixedRow.MaxHp, fixedRow.color, fixedRow.type));

        var randomRow = MonsterRoll.Roll(new MonsterConfig { id = "m2", color = 5, hp = [10, 30], type = -1 }, Int, Float);
        Assert.Equal(["int 1-2", "float 10-30"], draws);
        Assert.Equal((20f, 20f, 2), (randomRow.Hp, randomRow.MaxHp, randomRow.type));
    }
}
