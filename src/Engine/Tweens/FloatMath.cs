/*
 * Supplies tween arithmetic for floats through one shared stateless instance; Distance is the
 * absolute gap, whatever the argument order.
 */
namespace Kestro.Engine.Tweens;

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
    public override float Scale(float a, float factor) => a * factor;
    public override float Distance(float a, float b) => MathF.Abs(b - a);
}
