/*
 * Gives Vector3 tweens their arithmetic and the straight-line distance for speed-based ones;
 * ResolveEnd is not overridden, so ends stay as given.
 */
using System.Numerics;

namespace Kestro.Engine.Tweens;

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Scale(Vector3 a, float factor) => a * factor;
    public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
