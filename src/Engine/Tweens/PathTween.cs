using System.Numerics;

namespace Kestro.Engine.Tweens;

/// <summary>
/// Moves a point from where it is on start through waypoints (a first waypoint equal to the start is not repeated). Progress is spread evenly over the segments,
/// or over the path's length with <see cref="ConstantSpeed"/>; speed-based paths take their duration from the length.
/// </summary>
public sealed class PathTween : PropertyTween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _waypoints;
    private Vector2[] _points = [];
    private float[] _lengths = [];

    internal PathTween(TweenEngine engine, Func<Vector2> getter, Action<Vector2> setter, ReadOnlySpan<Vector2> waypoints,
        float duration, PathKind kind, Ease ease) : base(engine, ease)
    {
        if (waypoints.Length == 0) throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        _getter = getter;
        _setter = setter;
        _waypoints = waypoints.ToArray();
        Kind = kind;
        Duration = Math.Max(0, duration);
    }

    public PathKind Kind { get; }

    /// <summary>Samples per segment when measuring curves.</summary>
    public int Resolution { get; internal set; } = 10;

    public bool ConstantSpeed { get; internal set; }

    /// <summary>Length of the path (known once started).</summary>
    public float Length => _lengths.Length == 0 ? 0 : _lengths[^1];

    /// <summary>Start point followed by the waypoints (known once started).</summary>
    public IReadOnlyList<Vector2> Points => _points;

    protected override void OnFirstStart()
    {
        var start = _getter();
        var offset = IsRelative ? start : Vector2.Zero;
        // A path handed over with its start point first would otherwise spend a segment's time standing still.
        var skip = _waypoints.Length > 1 && _waypoints[0] + offset == start ? 1 : 0;
        _points = new Vector2[_waypoints.Length + 1 - skip];
        _points[0] = start;
        for (var i = skip; i < _waypoints.Length; i++) _points[i + 1 - skip] = _waypoints[i] + offset;
        MeasureLength();
        ResolveSpeed(Length);
    }

    protected override void Apply(float eased, int loop)
    {
        var u = Math.Clamp(eased, 0, 1);
        if (ConstantSpeed) u = ParameterAtDistance(u * Length);
        var point = Evaluate(u);
        if (LoopType == LoopType.Incremental) point += (_points[^1] - _points[0]) * loop;
        _setter(point);
    }

    /// <summary>The point at path parameter <paramref name="u"/> (0..1, spread evenly over segments).</summary>
    public Vector2 Evaluate(float u) => Evaluate(_points, u, Kind);

    /// <summary>The point at parameter <paramref name="u"/> (0..1, spread evenly over segments) of a path through <paramref name="points"/>.</summary>
    public static Vector2 Evaluate(ReadOnlySpan<Vector2> points, float u, PathKind kind)
    {
        var segments = points.Length - 1;
        if (segments <= 0) return points.Length == 0 ? default : points[0];
        var scaled = Math.Clamp(u, 0, 1) * segments;
        var seg = Math.Min((int)scaled, segments - 1);
        var local = scaled - seg;
        var p1 = points[seg];
        var p2 = points[seg + 1];
        if (kind == PathKind.Linear) return Vector2.Lerp(p1, p2, local);
        var p0 = points[Math.Max(seg - 1, 0)];
        var p3 = points[Math.Min(seg + 2, points.Length - 1)];
        return CatmullRom(p0, p1, p2, p3, local);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    // Cumulative length at evenly spaced parameters, so a distance can be turned back into a parameter.
    private void MeasureLength()
    {
        var segments = _points.Length - 1;
        var perSegment = Kind == PathKind.Linear ? 1 : Math.Max(1, Resolution);
        var samples = segments * perSegment;
        _lengths = new float[samples + 1];
        var previous = _points[0];
        for (var i = 1; i <= samples; i++)
        {
            var p = Evaluate((float)i / samples);
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(previous, p);
            previous = p;
        }
    }

    private float ParameterAtDistance(float distance)
    {
        var samples = _lengths.Length - 1;
        if (samples <= 0 || Length <= 0) return 0;
        int lo = 0, hi = samples;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var within = span > 0 ? (distance - _lengths[lo]) / span : 0;
        return (lo + Math.Clamp(within, 0, 1)) / samples;
    }
}
