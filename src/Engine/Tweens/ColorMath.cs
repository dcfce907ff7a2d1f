/*
 * Does tween arithmetic on colours channel by channel, alpha included, through one shared
 * stateless instance; Distance is the Euclidean length of the four-channel difference, so argument
 * order does not change it.
 */
using Kestro.Engine.Core;

namespace Kestro.Engine.Tweens;

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();
    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public override Color Scale(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public override float Distance(Color a, Color b)
    {
        var d = Subtract(b, a);
        return MathF.Sqrt(d.R * d.R + d.G * d.G + d.B * d.B + d.A * d.A);
    }
}
