/*
 * Turns linear progress into eased progress with pure float formulas and no stored state. Evaluate
 * picks the formula by shape and hands some shapes to private helpers. Elastic and bounce each
 * have one coded direction; the others mirror it as 1 - f(1 - t), or join two half-size copies at
 * t = 0.5.
 */
namespace Kestro.Engine.Tweens;

/// <summary>Evaluates an <see cref="Ease"/> at a normalised time: 0 maps to 0 and 1 to 1 (Back and Elastic overshoot between).</summary>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float HalfPi = MathF.PI / 2;

    /// <summary>
    /// Does not clamp t, so polynomial shapes extrapolate outside 0..1; the Max(0, ...) in the Circ
    /// shapes keeps the square root from giving NaN there.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1 - MathF.Cos(t * HalfPi),
        Ease.OutSine => MathF.Sin(t * HalfPi),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => InOut(t, 2),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Pow(1 - t, 3),
        Ease.InOutCubic => InOut(t, 3),
        Ease.InQuart => Pow(t, 4),
        Ease.OutQuart => 1 - Pow(1 - t, 4),
        Ease.InOutQuart => InOut(t, 4),
        Ease.InQuint => Pow(t, 5),
        Ease.OutQuint => 1 - Pow(1 - t, 5),
        Ease.InOutQuint => InOut(t, 5),
        Ease.InExpo => t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10),
        Ease.OutExpo => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1 - MathF.Sqrt(MathF.Max(0, 1 - t * t)),
        Ease.OutCirc => MathF.Sqrt(MathF.Max(0, 1 - (t - 1) * (t - 1))),
        Ease.InOutCirc => t < 0.5f
            ? (1 - MathF.Sqrt(MathF.Max(0, 1 - 4 * t * t))) / 2
            : (MathF.Sqrt(MathF.Max(0, 1 - (2 - 2 * t) * (2 - 2 * t))) + 1) / 2,
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => 1 - InElastic(1 - t),
        Ease.InOutElastic => t < 0.5f ? InElastic(2 * t) / 2 : 1 - InElastic(2 - 2 * t) / 2,
        Ease.InBack => t * t * ((BackOvershoot + 1) * t - BackOvershoot),
        Ease.OutBack => 1 + (t - 1) * (t - 1) * ((BackOvershoot + 1) * (t - 1) + BackOvershoot),
        Ease.InOutBack => t < 0.5f
            ? 2 * t * 2 * t * ((BackOvershootInOut + 1) * 2 * t - BackOvershootInOut) / 2
            : ((2 * t - 2) * (2 * t - 2) * ((BackOvershootInOut + 1) * (2 * t - 2) + BackOvershootInOut) + 2) / 2,
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
    };

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; a smaller n returns x itself.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// The factor 2^(power - 1) makes both halves meet at 0.5: with power 2, t = 0.25 gives 2 *
    /// 0.0625 = 0.125.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2, power - 1) * Pow(t, power) : 1 - Pow(-2 * t + 2, power) / 2;

    private static float InOutExpo(float t)
    {
        // The exponential never reaches its ends: at t = 0 it would give 2^-10 / 2, about 0.0005.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
    }

    private static float InElastic(float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        // A quarter-period shift puts the sine at its peak when p = 0, so the curve lands on 1.
        const float s = ElasticPeriod / 4;
        var p = t - 1;
        return -(MathF.Pow(2, 10 * p) * MathF.Sin((p - s) * (2 * MathF.PI) / ElasticPeriod));
    }

    /// <summary>
    /// Four parabolas that touch 1 where they meet; the later ones dip to 0.75, 0.9375 and
    /// 0.984375.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
