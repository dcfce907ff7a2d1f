/// <summary>The egg's glow and fill as its energy rises.</summary>
public static class EggGlow
{
    public const float MinLifetime = 1.5f;
    public const float MaxLifetime = 1.8f;

    /// <summary>The page index of the egg's fill state: 2 from two thirds full, 1 from one third, else 0.</summary>
    public static int FillState(float energy, float max)
    {
        // A hair of slack, so energy that is exactly two thirds in decimals is not read as just below it.
        var r = Ratio(energy, max) + 1e-5f;
        return r >= 0.66f ? 2 : r >= 0.33f ? 1 : 0;
    }

    /// <summary>The glow's emission rate: 100 r while above a trace, else none.</summary>
    public static float EmissionRate(float energy, float max)
    {
        var rate = 100 * Ratio(energy, max);
        return rate > 0.25f ? rate : 0;
    }

    /// <summary>The glow particles' lifetime range, growing with the fill up to full.</summary>
    public static (float Min, float Max) Lifetime(float energy, float max, float minAtFull = MinLifetime, float maxAtFull = MaxLifetime)
    {
        var r = Math.Min(Ratio(energy, max), 1);
        return (r * minAtFull, r * maxAtFull);
    }

    private static float Ratio(float energy, float max) => max <= 0 ? 0 : energy / max;
}
