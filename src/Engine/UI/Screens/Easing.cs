/*
 * Computes the easing curves as closed formulas of progress, with no state between calls. Evaluate
 * clamps its input and picks the formula, handing the bounce curve to a helper.
 */
namespace Kestro.Engine.UI.Screens;

/// <summary>Maps linear progress 0..1 to eased progress.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Sets how far the Back curves overshoot: BackIn dips to about -0.1 near t = 0.42, so
        // results can leave 0..1.
        const float back = 1.70158f;
        switch (ease)
        {
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return t * (2 - t);
            // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
            case Ease.QuadInOut: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut: { var u = t - 1; return u * u * u + 1; }
            case Ease.CubicInOut: return t < 0.5f ? 4 * t * t * t : 1 + 4 * MathF.Pow(t - 1, 3);
            case Ease.SineIn: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI / 2);
            case Ease.SineInOut: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.BackIn: return t * t * ((back + 1) * t - back);
            case Ease.BackOut: { var u = t - 1; return u * u * ((back + 1) * u + back) + 1; }
            case Ease.BackInOut:
            {
                const float s = back * 1.525f;
                return t < 0.5f
                    ? 2 * t * 2 * t * ((s + 1) * 2 * t - s) / 2
                    : ((2 * t - 2) * (2 * t - 2) * ((s + 1) * (2 * t - 2) + s) + 2) / 2;
            }
            case Ease.BounceOut: return Bounce(t);
            case Ease.ElasticOut:
                // The ends are returned as they are because the formula gives about 1.0005 at t =
                // 1.
                return t is 0 or 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            default: return t;
        }
    }

    /// <summary>Parses an ease name as written in packages ("linear", "quadOut", ...), case-insensitively.</summary>
    public static bool TryParse(string name, out Ease ease) => Enum.TryParse(name, true, out ease) && Enum.IsDefined(ease);

    /// <summary>
    /// Four parabolas that meet at 1, where t is 1/d, 2/d and 2.5/d; the dips between them bottom
    /// out at 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
