namespace Kestro.Engine.Tweens;

/// <summary>
/// A curve through keyframes with cubic Hermite segments (each key's value and tangents shape its neighbours).
/// Usable on its own or as a tween's ease, where time 0..1 maps to progress.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] _keys;

    public KeyframeCurve(IEnumerable<Keyframe> keys, CurveWrap wrap = CurveWrap.Clamp)
    {
        _keys = [.. keys];
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
        Wrap = wrap;
    }

    public KeyframeCurve(params Keyframe[] keys) : this((IEnumerable<Keyframe>)keys) { }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public CurveWrap Wrap { get; }

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0 : _keys[^1].Time;
    public float StartTime => _keys.Length == 0 ? 0 : _keys[0].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static KeyframeCurve Line(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new KeyframeCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0;
        if (_keys.Length == 1) return _keys[0].Value;
        var first = _keys[0];
        var last = _keys[^1];
        if (Wrap == CurveWrap.Loop)
        {
            var span = last.Time - first.Time;
            if (span > 0)
            {
                var offset = (time - first.Time) % span;
                if (offset < 0) offset += span;
                time = first.Time + offset;
            }
        }
        if (time <= first.Time) return first.Value;
        if (time >= last.Time) return last.Value;

        var i = FindSegment(time);
        var a = _keys[i];
        var b = _keys[i + 1];
        var dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    // Index of the key that starts the segment holding `time` (first.Time < time < last.Time).
    private int FindSegment(float time)
    {
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }
}
