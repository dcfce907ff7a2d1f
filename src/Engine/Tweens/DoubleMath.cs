/*
 * Supplies tween arithmetic for doubles through one shared stateless instance; Distance narrows to
 * float only after subtracting in double.
 */
namespace Kestro.Engine.Tweens;

internal sealed class DoubleMath : TweenMath<double>
{
    public static readonly DoubleMath Instance = new();
    public override double Add(double a, double b) => a + b;
    public override double Subtract(double a, double b) => a - b;
    public override double Scale(double a, float factor) => a * factor;
    public override float Distance(double a, double b) => (float)Math.Abs(b - a);
}
