using System.Numerics;

namespace Kestro.Engine.Scene;

/// <summary>
/// A 2D box trigger over its node's rect (turned and scaled with it). In each fixed step an enabled box that starts
/// to overlap another enabled box of the same runtime sends "OnTriggerEnter2D" with the other's object to its own
/// object's components. The test is box against box on their world corners (separating axes).
/// </summary>
public sealed class BoxCollider2D : Component
{
    private static readonly List<BoxCollider2D> Live = [];
    private readonly HashSet<BoxCollider2D> _touching = [];

    protected internal override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        _touching.Clear();
    }

    protected internal override void OnDestroy()
    {
        Live.Remove(this);
        _touching.Clear();
    }

    protected internal override void FixedUpdate()
    {
        if (!Enabled)
        {
            _touching.Clear();
            return;
        }
        var mine = Corners();
        foreach (var other in Live.ToArray())
        {
            if (other == this || other.GameObject.Runtime != GameObject.Runtime) continue;
            var overlaps = other.IsActiveAndEnabled && Overlap(mine, other.Corners());
            if (!overlaps)
            {
                _touching.Remove(other);
                continue;
            }
            if (_touching.Add(other)) GameObject.SendMessage("OnTriggerEnter2D", other.GameObject, requireReceiver: false);
        }
    }

    private Vector2[] Corners()
    {
        var size = Transform.Size;
        return [Transform.LocalToWorldPoint(Vector2.Zero), Transform.LocalToWorldPoint(size with { Y = 0 }),
            Transform.LocalToWorldPoint(size), Transform.LocalToWorldPoint(size with { X = 0 })];
    }

    private static bool Overlap(Vector2[] a, Vector2[] b) => !Separated(a, b) && !Separated(b, a);

    /// <summary>Whether an edge normal of <paramref name="a"/> separates the two boxes.</summary>
    private static bool Separated(Vector2[] a, Vector2[] b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var edge = a[(i + 1) % a.Length] - a[i];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis == Vector2.Zero) continue;
            var (minA, maxA) = Project(a, axis);
            var (minB, maxB) = Project(b, axis);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static (float Min, float Max) Project(Vector2[] points, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
