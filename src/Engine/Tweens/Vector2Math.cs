/*
 * Supplies component-wise arithmetic and straight-line distance for tweening Vector2 values; it
 * holds no state, so one Instance can serve many tweens.
 */
using System.Numerics;

namespace Kestro.Engine.Tweens;

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Scale(Vector2 a, float factor) => a * factor;
    public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}
