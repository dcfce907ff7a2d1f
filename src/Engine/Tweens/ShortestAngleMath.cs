namespace Kestro.Engine.Tweens;

/// <summary>Degrees that turn the short way round: the end is moved by whole turns to lie within 180 of the start.</summary>
internal sealed class ShortestAngleMath : TweenMath<float>
{
    public static readonly ShortestAngleMath Instance = new();
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
    public override float Scale(float a, float factor) => a * factor;
    public override float Distance(float a, float b) => MathF.Abs(b - a);

    public override float ResolveEnd(float start, float end)
    {
        var delta = (end - start) % 360f;
        if (delta > 180) delta -= 360;
        else if (delta < -180) delta += 360;
        return start + delta;
    }
}
